/*
 * Checks what AnalyticsService and TenjinService send and store, using AnalyticsFixture to collect
 * events in memory. An ordinary event goes out under its own name, plus a "Unique_" copy the first
 * time that name is seen; the ledger of sent names decides whether the copy is due. Purchase
 * receipts and stage clears take a different route, to the attribution SDK, and are read back from
 * the sink.
 */
using System.Text.Json;
using Platform.Attribution;
using Platform.Store;
using Xunit;

namespace Game.Tests.Services;

public sealed class AnalyticsServiceTests
{
    [Fact]
    public void Once_only_copies_go_out_once_per_name_with_consecutive_rows_in_one_save()
    {
        var f = new AnalyticsFixture();
        // The repeated "A" is dropped within the same batch, before anything is saved. Ledger rows
        // hold the bare name without the "Unique_" prefix, numbered from 1, and the whole batch
        // costs one save.
        f.Analytics.SendUniqueEventIfNotYet(["A", "A", "B"]);

        Assert.Equal(["Unique_A", "Unique_B"], f.Design.Events);
        Assert.Equal([new AnalyticsSentEventRow(1, "A"), new AnalyticsSentEventRow(2, "B")], f.Ledger.SavedRows);
        Assert.Equal(1, f.Ledger.SaveCount);
    }

    [Fact]
    public void Sent_names_persist_across_a_restart()
    {
        var f = new AnalyticsFixture();
        f.Analytics.SendEvent("InGame_Clear:3");
        Assert.Equal(["InGame_Clear:3", "Unique_InGame_Clear:3"], f.Design.Events);

        f.Restart();
        f.Analytics.SendEvent("InGame_Clear:3");
        f.Analytics.SendEvent("InGame_Clear:4");
        // The restarted SDK lists events from after the restart only. The plain event for stage 3
        // repeats, but its copy does not, because the saved ledger already holds the name; stage 4
        // is new and takes row 2, continuing the stored numbering.
        Assert.Equal(["InGame_Clear:3", "InGame_Clear:4", "Unique_InGame_Clear:4"], f.Design.Events);
        Assert.Equal(new AnalyticsSentEventRow(2, "InGame_Clear:4"), f.Ledger.Rows.Last());
    }

    /// <summary>
    /// Later test environments such as testR and testAK leave both dimensions unset. Unknown names
    /// are passed through unchanged, letter case included, rather than rejected.
    /// </summary>
    [Theory]
    [InlineData("testQ", "testQ")]
    [InlineData("prd", "prd")]
    [InlineData("Prd", "Prd")]
    [InlineData("nonsense", "nonsense")]
    [InlineData("testR", null)]
    [InlineData("testAK", null)]
    public void Master_environment_dimensions_are_set_up_to_testQ(string env, string? expected)
    {
        var f = new AnalyticsFixture();
        f.Analytics.SetMasterEnvCustomDimension(env);
        f.Analytics.SetFirstMasterEnvDimension(env);
        Assert.Equal(expected, f.Design.CustomDimension01);
        Assert.Equal(expected, f.Design.CustomDimension02);
    }

    [Fact]
    public void Purchase_type_events_have_no_once_only_copy_and_app_starts_send_nothing()
    {
        var f = new AnalyticsFixture();
        f.Analytics.SendPurchaseTypeEvent(3);
        f.Analytics.SendPurchaseTypeEvent(3);
        f.Analytics.IncreaseAppStartCount();
        Assert.Equal(["Purchase:3", "Purchase:3"], f.Design.Events);
        // The start count is kept and saved in player analytics without producing an event.
        Assert.Equal(1, f.Analytics.AppStartCount);
        Assert.Equal(1, f.PlayerAnalytics.SaveCount);
    }

    [Fact]
    public void A_valued_event_reads_its_value_as_a_whole_number_and_refuses_other_text()
    {
        var f = new AnalyticsFixture();
        f.Analytics.SendEvent("Coins", "amount", "25");
        // The value is on the plain event, which is sent before its "Unique_" copy, hence First.
        Assert.Equal(25f, f.Sink.Calls(Platform.Analytics.SimDesignEventSdk.Sdk, "DesignEvent").First()["value"]);
        Assert.Throws<FormatException>(() => f.Analytics.SendEvent("Coins", "amount", "2.5"));
        // The refused "2.5" threw before sending, so just the two events of the accepted call are
        // present.
        Assert.Equal(["Coins", "Unique_Coins"], f.Design.Events);
    }

    [Fact]
    public void Reward_and_ad_events_use_member_names()
    {
        var f = new AnalyticsFixture();
        f.Analytics.SendRewardVideoAdEvent(RewardVideoAdType.InGameRevive);
        f.Analytics.SendShowAds(AdsType.Interstitial);
        // The name joins the result's member name and the stage padded to four digits, so stage 7
        // gives "Clear:0007".
        f.Analytics.SendResultStage(7, ResultType.Clear);
        Assert.Equal(["Reward:InGameRevive", "Unique_Reward:InGameRevive", "Ads:Interstitial", "Unique_Ads:Interstitial",
            "Clear:0007", "Unique_Clear:0007"], f.Design.Events);
    }

    [Fact]
    public void An_accepted_purchase_reaches_attribution_without_the_receipt_in_the_sink()
    {
        var f = new AnalyticsFixture();
        // The receipt is JSON nested in strings: its Payload field holds serialized text, which in
        // turn holds the json and signature fields. Both levels must parse before a transaction is
        // sent.
        var payload = JsonSerializer.Serialize(new { json = "{\"orderId\":\"GPA.1\"}", signature = "c2ln" });
        var product = Purchased(JsonSerializer.Serialize(new { Payload = payload }));
        f.Analytics.SendInAppPurchaseReceipt(product);

        var t = Assert.Single(f.Sink.Calls(SimAttributionSdk.Sdk, "Transaction"));
        Assert.Equal("coins_100", t["product"]);
        Assert.Equal("USD", t["currency"]);
        Assert.Equal(1, t["quantity"]);
        Assert.Equal(1.99, (double)t["unitPrice"]!, 6);
        // Looks through the string values of all sink events, not just the transaction, for pieces
        // of the order id or signature.
        Assert.DoesNotContain(f.Sink.Events.SelectMany(e => e.Data.Values), v => v is string s && (s.Contains("GPA.1") || s.Contains("c2ln")));
    }

    /// <summary>
    /// One row per way to fail: the outer text does not parse, the outer parses but its payload
    /// does not, and valid JSON that yields null.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Payload\":\"also not json\"}")]
    [InlineData("null")]
    public void An_unreadable_receipt_is_skipped_without_throwing_into_the_purchase(string receipt)
    {
        var f = new AnalyticsFixture();
        f.Analytics.SendInAppPurchaseReceipt(Purchased(receipt));
        Assert.Empty(f.Sink.Calls(SimAttributionSdk.Sdk, "Transaction"));
    }

    /// <summary>
    /// A level listed twice still sends one event per call, so two clears of 25 give two events
    /// rather than four. Unlike design events there is no once-only filter, and the unlisted level
    /// 6 sends nothing.
    /// </summary>
    [Fact]
    public void Stage_clear_attribution_goes_out_only_for_listed_levels_and_every_time()
    {
        var f = new AnalyticsFixture();
        f.TenjinStages.AddRange([5, 25, 25]);
        f.Tenjin.SendTenjinClearEvent(25);
        f.Tenjin.SendTenjinClearEvent(25);
        f.Tenjin.SendTenjinClearEvent(6);
        Assert.Equal(["Stage_Clear_25", "Stage_Clear_25"], f.Sink.Calls(SimAttributionSdk.Sdk, "SendEvent").Select(e => (string)e["name"]!));
    }

    private static Product Purchased(string receipt)
    {
        return new Product(new ProductDefinition("coins_100", ProductType.Consumable), new ProductMetadata(1.99m, "$1.99", "USD", "Coins"), true,
            "tx-1", receipt);
    }
}
