/*
 * Checks the user data manager's in-memory lookups: region by country, genre names, per-book
 * records, paid options, feature switches and the cat screens' lists. Each test puts values or a
 * ready-made reply straight into the manager singleton, then reads them back through its query
 * methods. The tests rely on starting with no replies and empty lists, since several assert what
 * the queries give before anything is set.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Net;

namespace Quillmere.Tests.Data;

public sealed class UserDataManagerQueriesTests : AppTest
{
    private static UserDataManager Users => UserDataManager.Instance;

    /// <summary>
    /// A null Country leaves userInfo unset. Upper-case HK and SG give region 2, while "hk" gives
    /// 1, so the comparison is case-sensitive.
    /// </summary>
    public sealed record CountryCase(string Name, string? Country, int Region, string Lang) : INamedCase<CountryCase>
    {
        public static IReadOnlyList<CountryCase> All =>
        [
            new("no user info", null, 1, "US"),
            new("Hong Kong", "HK", 2, "HK"),
            new("Hong Kong in lower case", "hk", 1, "hk"),
            new("Singapore", "SG", 2, "SG"),
        ];
    }

    public static TheoryData<NamedCase<CountryCase>> Countries => NamedCase<CountryCase>.Table();

    [Theory]
    [MemberData(nameof(Countries))]
    public void TheRegionFollowsTheCountryCodeAsWrittenAndTheCodeBecomesTheLanguageSent(NamedCase<CountryCase> row)
    {
        if (row.Row.Country != null)
            Users.userInfo = new HttpInfoReturn<UserInfoCont> { data = new UserInfoCont { ipinfo = new IpAdressInfo { country_code = row.Row.Country } } };

        Assert.Equal(row.Row.Region, Users.CountryId());
        Assert.Equal(row.Row.Lang, GameHttpNet.Instance.LANG);
        // Books of state 2 are open in region 2 alone; state 1 is open for each row.
        Assert.Equal(row.Row.Region == 2, Users.BookOpenState(2));
        Assert.True(Users.BookOpenState(1));
    }

    [Fact]
    public void GenreNamesGoByIndexAndAnIndexOutsideGivesNothing()
    {
        Assert.Equal(("Romance", "18+", "Others", "", ""),
            (Users.GetBookTypeName(0), Users.GetBookTypeName(8), Users.GetBookTypeName(11), Users.GetBookTypeName(12), Users.GetBookTypeName(-1)));
    }

    /// <summary>
    /// The role starts at 9, so the 1 read at the end shows that recording 0 stored the default.
    /// Mode 2 leaves the call flag false yet still stores phone role 7. Book 5 is not in the list,
    /// and recording for it must neither throw nor touch book 4.
    /// </summary>
    [Fact]
    public void TheBookRecordsTakeTheirDefaultsForZeroAndTheCallModeOnlyForOne()
    {
        Users.UserData.BookDataList.Add(new BookData { BookID = 4 });
        var book = Users.UserData.BookDataList[0];
        book.PlayerDetailsID = 9;

        Users.RecordPlayerRoleId(4, 0);
        Users.RecordPlayerCurClothId(4, 5);
        Users.RecordPlayerName(4, "Wren");
        Users.RecordPhoneMode(4, 2, 7);
        Users.RecordPlayerRoleId(5, 3);

        Assert.Equal((1, 5, "Wren", false, 7), (book.PlayerDetailsID, book.PlayerClothes, book.PlayerName, book.IsPhoneCallMode, book.PhoneRoleID));
        Users.RecordPhoneMode(4, 1, 2);
        Assert.True(book.IsPhoneCallMode);
    }

    [Fact]
    public void APaidOptionIsRecordedOnceAndTheChecksOverMissingRepliesSayNo()
    {
        Assert.False(Users.CheckDialogOptionHadCost(1, 20, 2));
        Assert.False(Users.IsPayUser());
        Assert.False(Users.CheckTraitIsUnlock());
        Assert.False(Users.CheckGameFunIsOpen(3));

        Users.AddDialogOptionHadCost(1, 20, 2);
        Users.AddDialogOptionHadCost(1, 20, 2);
        Users.gameFunStateList = new HttpInfoReturn<GameFunStateList>
        {
            data = new GameFunStateList { disjunctor = [new GameFunStateInfo { id = 3, state = 0 }, new GameFunStateInfo { id = 4, state = 1 }] },
        };

        Assert.True(Users.CheckDialogOptionHadCost(1, 20, 2));
        Assert.False(Users.CheckDialogOptionHadCost(1, 20, 3));
        // The test assigns no cost list itself, so the manager made it; adding the same triple
        // twice leaves one entry.
        Assert.Single(Users.bookChapterOptionCostList!.data!.costarr!);
        // This check says no even for the triple just recorded, so the two checks are not
        // interchangeable.
        Assert.False(Users.CheckDialogOptionHadCostNew(1, 20, 2));
        Assert.Equal((false, true), (Users.CheckGameFunIsOpen(3), Users.CheckGameFunIsOpen(4)));
    }

    [Fact]
    public void TheCatScreensStackKeepsEachIndexOnceAndTheFirstActionOfACat()
    {
        Assert.Equal(-1, Users.GetCatFormListTop());
        Assert.False(Users.RemoveCatFormByIndex(-1));

        Users.SetCatUiFormDic(1);
        Users.SetCatUiFormDic(2);
        Users.SetCatUiFormDic(1);
        Users.CatAtionInfoSave(5, 3);
        Users.CatAtionInfoSave(5, 4);
        Users.SaveCatValue(5, 1);
        Users.SaveCatValue(5, 1);
        Users.SaveCatValue(6, 1);
        Users.SaveCatValue(5, 2);

        // Adding 1, 2, 1 leaves [2, 1]. Index -1 then takes away the 1 at the end, leaving 2 on
        // top; on an empty list it returned false.
        Assert.Equal([2, 1], Users.GetCatUiFormDic());
        Assert.True(Users.RemoveCatFormByIndex(-1));
        Assert.Equal(2, Users.GetCatFormListTop());
        Assert.Equal((3, 1), (Users.GetCatAtion(5), Users.GetCatAtion(6)));
        // The repeated pair (5, 1) adds nothing, but (5, 2) adds cat 5 again after 6.
        Assert.Equal([5, 6, 5], Users.GetChangValueList());
    }
}
