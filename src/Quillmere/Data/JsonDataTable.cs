namespace Quillmere.Data;

/// <summary>The root of the book data tables: one list of records per table.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class JsonDataTable
{
    public List<JDT_Version>? version;
    public List<JDT_Book>? book;
    public List<JDT_Chapter>? chapter;
    public List<JDT_Skin>? skin;
    public List<JDT_ClothesPrice>? clothes_price;
    public List<JDT_ModelPrice>? model_price;
    public List<JDT_RoleModel>? role_model;
}
