/*
 * Holds the expected names and numbers of the listed enums, and the values of constants such as
 * scene names, resource paths and timings. The first test builds one string per enum by reflection
 * and compares it with its row, so adding, removing, renaming or renumbering a member fails until
 * the row is changed too. The second compares the constants one by one with literals.
 */
using Xunit;

namespace Game.Tests.Foundation;

public sealed class EnumTableTests
{
    /// <summary>
    /// A row lists "Name number" pairs in the order of Enum.GetValues, which sorts by value and not
    /// by declaration. A new member therefore goes where its number belongs, as NONE 99 stands last
    /// in TouchInfo.
    /// </summary>
    public static TheoryData<Type, string> Enums => new()
    {
        { typeof(ItemType), "None 0, NoAds 1, Coin 2, Gem 3, Heart 4, InfiniteHeart 5, Item 6, Pack 7, Pack_Starter 8, Pack_NoAds 9, Skin 10, Booster 11" },
        { typeof(ShopCostType), "Free 0, Purchase 1, Ad 2, Daily 3, Coin 4" },
        { typeof(BoosterType), "Bomb 1, Hammer 2" },
        { typeof(AdsType), "None 0, Reward 1, Interstitial 2, Banner 3, Rectangle 4" },
        { typeof(RewardVideoAdType), "None 0, UseBoosterBomb 1, UseBoosterHammer 2, InGameRevive 3, InGameClearRewardBonus 4" },
        { typeof(MasterEnvType), "prd 0, stg 1, dev 2, testA 3, testB 4, testC 5, testD 6, testE 7, testF 8, testG 9, testH 10, " +
            "testI 11, testJ 12, testK 13, testL 14, testM 15, testN 16, testO 17, testP 18, testQ 19, testR 20, testS 21, testT 22, " +
            "testU 23, testV 24, testW 25, testX 26, testY 27, testZ 28, testAA 29, testAB 30, testAC 31, testAD 32, testAE 33, " +
            "testAF 34, testAG 35, testAH 36, testAI 37, testAJ 38, testAK 39" },
        { typeof(GlobalErrorType), "LoadMasterDataBeforenItialize 1001, DownloadVersionMaster 1002, DownloadGameMaster 1003" },
        { typeof(ResultType), "TimeOut 0, GameOver 1, Clear 2, Retry 3" },
        { typeof(DeviceLevel), "Low 1, Middle 2, High 3" },
        { typeof(VibrateType), "None 0, Heavy 1, Medium 2, Selection 3" },
        { typeof(KQDebug.LogColor), "Black 0, Blue 1, Brown 2, Cyan 3, Darkblue 4, Green 5, Grey 6, Lightblue 7, Lime 8, Magenta 9, " +
            "Maroon 10, Navy 11, Olive 12, Orange 13, Purple 14, Red 15, Teal 16, Yellow 17" },
        { typeof(KQUtil.TouchInfo), "BEGAN 0, MOVED 1, STATIONARY 2, ENDED 3, CANCELED 4, NONE 99" },
        { typeof(TouchManager.ControlPhase), "None 0, Began 1, Moved 2, Ended 3" },
        { typeof(TouchPhase), "Began 0, Moved 1, Stationary 2, Ended 3, Canceled 4" },
    };

    [Theory]
    [MemberData(nameof(Enums))]
    public void Every_enumeration_has_exactly_its_names_and_values(Type type, string expected)
    {
        // Must hold before the next line, whose cast unboxes each value to int and would throw for
        // another underlying type.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(type));
        // GetName gives one name per value, so two members sharing a number would show up as the
        // same name twice.
        var actual = string.Join(", ", Enum.GetValues(type).Cast<object>().Select(v => $"{Enum.GetName(type, v)} {(int)v}"));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Texts_that_leave_the_program_are_spelled_exactly()
    {
        Assert.Equal(
            new[] { "Loading", "Home_Simple", "Home_OutGame", "InGame", "Skin" },
            new[] { GlobalSceneName.Loading, GlobalSceneName.Home_Simple, GlobalSceneName.Home_OutGame, GlobalSceneName.InGame, GlobalSceneName.Skin });
        Assert.Equal("masterEnv", GlobalParameter.MasterEnvKey);
        // Two constants share the name MasterNone but differ in text: "0" in GlobalParameter and
        // "none" in GlobalWord.
        Assert.Equal("0", GlobalParameter.MasterNone);
        Assert.Equal("none", GlobalWord.MasterNone);
        Assert.Equal(0.3f, GlobalParameter.DefendChatteringDuringSec);
        Assert.Equal(0, GlobalParameter.DateLineHour);
        Assert.Equal((60, 30), (GlobalParameter.Fps, GlobalParameter.TimeOutSeconds));
        Assert.Equal(new System.Numerics.Vector2(640, 1136), GlobalParameter.ScreenSize);
        // The click name is also the cue that ButtonStreamTests expects in its log, so a change
        // here has to be made there too.
        Assert.Equal(("Prefabs/Popup", "SE", "BGM", "se_btn_click"),
            (ResourcesData.PopupPath, ResourcesData.SE, ResourcesData.BGM, ResourcesData.SE_DEFAULT_BUTTON));
    }
}
