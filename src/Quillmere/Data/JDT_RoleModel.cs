using System.Text.Json.Serialization;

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

    /// <summary>The pieces of <see cref="character_list"/>; built by <see cref="Init"/>, not read from the text.</summary>
    [JsonIgnore]
    public List<string>? character_type1;

    /// <summary>The pieces of <see cref="hair_list"/>; built by <see cref="Init"/>, not read from the text.</summary>
    [JsonIgnore]
    public List<string>? hair_type2;

    /// <summary>The pieces of <see cref="outfit_list"/>; built by <see cref="Init"/>, not read from the text.</summary>
    [JsonIgnore]
    public List<string>? outfit_type3;

    /// <summary>Builds the three derived lists (split at ",", empty pieces kept), each only when it does not exist yet.</summary>
    public void Init()
    {
        character_type1 ??= JDT_Dialog.Pieces(character_list);
        hair_type2 ??= JDT_Dialog.Pieces(hair_list);
        outfit_type3 ??= JDT_Dialog.Pieces(outfit_list);
    }
}
