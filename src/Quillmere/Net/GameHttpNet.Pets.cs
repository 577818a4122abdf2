using EventHandler = Quillmere.Frame.Core.UpdateManager.EventHandler;

namespace Quillmere.Net;

// Pet and yard calls. Every call sends at once; a passed-on reply reaches the handler, as the reply text, at the
// hand-off step of a later frame.
public partial class GameHttpNet
{
    /// <summary>Asks for one page of pets ("api_getpetinfo").</summary>
    public void Getpetinfo(int page, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getpetinfo?page={page}"), Plain(vCallBackHandler));

    /// <summary>Asks for one page of pet food ("api_getpetfood").</summary>
    public void GetpetFoodinfo(int page, EventHandler? vCallBackHandler) =>
        GetCall(Query($"api_getpetfood?page={page}"), Plain(vCallBackHandler));

    /// <summary>Asks for one page of visitors' gifts of a visit type ("api_getfeedback").</summary>
    public void PostpetGiftinfo(int page, EventHandler? vCallBackHandler, int type) =>
        PostCall("api_getfeedback", Form(("visit_type", Num(type)), ("page", Num(page))), Plain(vCallBackHandler));

    /// <summary>Takes a visitor's gift ("api_achievefeedback").</summary>
    public void PostGetpetGift(int id, int type, int visit, EventHandler? vCallBackHandler) =>
        PostCall("api_achievefeedback",
            Form(("fid", Num(id)), ("achieve_type", Num(type)), ("visit_type", Num(visit))), Plain(vCallBackHandler));

    /// <summary>Buys pet food ("api_userpayfood").</summary>
    public void PostpetBuyItem(string? id, string? count, EventHandler? vCallBackHandler) =>
        PostCall("api_userpayfood", Form(("mallid", id), ("count", count)), Plain(vCallBackHandler));

    /// <summary>Places an item in the yard ("api_placement"): the shop id first, the item as "place".</summary>
    public void PostPlaceItem(string? id, string? shopid, EventHandler? vCallBackHandler) =>
        PostCall("api_placement", Form(("shopid", shopid), ("place", id)), Plain(vCallBackHandler));

    /// <summary>Asks for the yard's scene ("api_getambient").</summary>
    public void PostGetSceneInfo(EventHandler? vCallBackHandler) => PostCall("api_getambient", Form(), Plain(vCallBackHandler));

    /// <summary>Upgrades the yard ("api_yardupgrade").</summary>
    public void PostUpgradeYard(EventHandler? vCallBackHandler) => PostCall("api_yardupgrade", Form(), Plain(vCallBackHandler));

    /// <summary>Asks for the yard ("api_getyard").</summary>
    public void PostGetYardInfo(EventHandler? vCallBackHandler) => PostCall("api_getyard", Form(), Plain(vCallBackHandler));

    /// <summary>Asks for the pet backpack ("api_getuserbackpack").</summary>
    public void Getpetpackinfo(EventHandler? vCallBackHandler) => PostCall("api_getuserbackpack", Form(), Plain(vCallBackHandler));

    /// <summary>Asks for the pets to adopt ("api_getadoptpet").</summary>
    public void Getadoptpet(EventHandler? vCallBackHandler) => PostCall("api_getadoptpet", Form(), Plain(vCallBackHandler));

    /// <summary>Asks for a pet at home ("api_getuserhomepet").</summary>
    public void Getuserhomepet(int pid, EventHandler? vCallBackHandler) =>
        PostCall("api_getuserhomepet", Form(("pid", Num(pid))), Plain(vCallBackHandler));

    /// <summary>Adopts a pet ("api_petadopt").</summary>
    public void PostPetadopt(int pid, EventHandler? vCallBackHandler) =>
        PostCall("api_petadopt", Form(("pid", Num(pid))), Plain(vCallBackHandler));

    /// <summary>Sends an adopted pet back ("api_petbackout").</summary>
    public void Postpetbackout(int adoptid, EventHandler? vCallBackHandler) =>
        PostCall("api_petbackout", Form(("adoptid", Num(adoptid))), Plain(vCallBackHandler));

    /// <summary>Marks a pet story as read ("api_readpetstory"); the same request as <see cref="Readpetstory"/>.</summary>
    public void Rendpetstory(int pid, int story_id, EventHandler? vCallBackHandler) => Readpetstory(pid, story_id, vCallBackHandler);

    /// <summary>Asks for the pet stories ("api_getpetstory").</summary>
    public void Getpetstory(EventHandler? vCallBackHandler) => PostCall("api_getpetstory", Form(), Plain(vCallBackHandler));

    /// <summary>Marks a pet story as read ("api_readpetstory").</summary>
    public void Readpetstory(int pid, int story_id, EventHandler? vCallBackHandler) =>
        PostCall("api_readpetstory", Form(("pid", Num(pid)), ("story_id", Num(story_id))), Plain(vCallBackHandler));

    /// <summary>Moves the pet guide to a step ("api_userpetguide_change").</summary>
    public void UserpetguideChange(int guideId, EventHandler? vCallBackHandler) =>
        PostCall("api_userpetguide_change", Form(("guide_id", Num(guideId))), Plain(vCallBackHandler));

    /// <summary>Takes the pet guide's reward ("api_achieveguide_price").</summary>
    public void AchieveguidePrice(EventHandler? vCallBackHandler) => PostCall("api_achieveguide_price", Form(), Plain(vCallBackHandler));
}
