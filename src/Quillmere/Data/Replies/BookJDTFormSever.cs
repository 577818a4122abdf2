namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getBookVersion": the versions of a book's data tables.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookJDTFormSever
{
    public JDT_Version? info;
    public JDT_Book? book_version;
    public List<JDT_Chapter>? chapter_version;
    public JDT_DialogVersioin? dialog_version;
    public List<JDT_Skin>? skin_version;
    public List<JDT_ClothesPrice>? clothes_price_version;
    public List<JDT_ModelPrice>? model_price_version;
    public List<JDT_RoleModel>? role_model_version;
}
