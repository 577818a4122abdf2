namespace Quillmere.Data;

/// <summary>One role model with its comma-separated character, hair and outfit lists, a row of the book data table "role_model".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class JDT_RoleModel
{
    public int id;
    public int book_id;
    public string character_list = "";
    public string hair_list = "";
    public string outfit_list = "";
    public string remark = "";
}
