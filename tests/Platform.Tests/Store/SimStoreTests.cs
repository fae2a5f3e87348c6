/*
 * Tests the simulated store from start-up through purchase, deferral, restore and damaged saved
 * state. Options builds the settings and Start brings up a store with a RecordingStoreListener on
 * a HeadlessHost; the test then scripts an outcome, starts a purchase and steps frames until the
 * callbacks arrive. A restart is played by disposing the host and starting a new host and store
 * over the same data folder, so whatever carries over must have been saved there.
 */
using System.Text.Json;
using Engine;
using Platform.Core;
using Platform.Store;
using Xunit;

namespace Platform.Tests.Store;

[Collection(HostCollection.Name)]
public sealed class SimStoreTests : IDisposable
{
    private static readonly Dictionary<string, ProductType> Products = new()
    {
        ["coins_100"] = ProductType.Consumable,
        ["no_ads"] = ProductType.NonConsumable,
    };

    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so none of them sees
    /// another's saved purchases, while the hosts within one test share this folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "simstore-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Gives a fresh object per call, so a test can change its options before Start without
    /// affecting a later run. Only coins_100 has a price set here; no_ads is left to the store's
    /// own defaults.
    /// </summary>
    private SimStoreOptions Options() => new()
    {
        DataFolder = _folder,
        Products = { ["coins_100"] = new SimProductOptions { Price = 1.99m, PriceText = "$1.99", IsoCurrency = "USD" } },
    };

    /// <summary>
    /// Returns once the listener has its controller, within 120 steps, and two further frames have
    /// run. By then purchases left unconfirmed by an earlier run have been delivered again, and the
    /// restart test counts on that by checking Delivered straight away.
    /// </summary>
    private static (SimStore Store, RecordingStoreListener Listener) Start(HeadlessHost host, SimStoreOptions options, Action<Product>? onDeferred = null)
    {
        var store = new SimStore(options, new EventSink());
        var listener = new RecordingStoreListener();
        store.Initialize(listener, Products, onDeferred);
        Assert.True(host.StepUntil(() => listener.Controller is not null, 120));
        host.Step(2);
        return (store, listener);
    }

    [Fact]
    public void An_unconfirmed_purchase_survives_a_restart_and_is_delivered_again_until_it_is_confirmed()
    {
        string transaction;
        using (var host = new HeadlessHost())
        {
            var (store, listener) = Start(host, Options());
            // Scripting the outcome lets the purchase finish without anyone choosing on the sheet.
            store.ScriptPurchases(PurchaseOutcome.Complete);
            store.InitiatePurchase(store.WithID("coins_100")!);
            Assert.True(host.StepUntil(() => listener.Delivered.Count == 1, 10));
            // The id is kept outside the host's scope to show that the next run delivers this same
            // transaction and not a new one.
            transaction = listener.Delivered[0].transactionID!;
            Assert.Single(store.UnconfirmedTransactions);
        }

        using (var host = new HeadlessHost())
        {
            var (store, listener) = Start(host, Options());
            var redelivered = Assert.Single(listener.Delivered);
            Assert.Equal("coins_100", redelivered.definition.id);
            Assert.Equal(transaction, redelivered.transactionID);
            Assert.True(redelivered.hasReceipt);

            // The listener answered Pending, so only this call settles the purchase. The third run
            // then shows that the confirmation was saved too, because nothing is delivered.
            listener.Controller!.ConfirmPendingPurchase(redelivered);
            Assert.Empty(store.UnconfirmedTransactions);
        }

        using (var host = new HeadlessHost())
        {
            var (_, listener) = Start(host, Options());
            Assert.Empty(listener.Delivered);
        }
    }

    [Fact]
    public void A_deferred_purchase_is_not_delivered_until_it_is_paid_even_across_a_restart()
    {
        var deferred = new List<Product>();
        string transaction;
        using (var host = new HeadlessHost())
        {
            var (store, listener) = Start(host, Options(), deferred.Add);
            store.ScriptPurchases(PurchaseOutcome.Deferred);
            store.InitiatePurchase(store.WithID("coins_100")!);
            host.Step(5);
            var product = Assert.Single(deferred);
            // A deferred purchase reaches the onDeferred callback and not ProcessPurchase, so the
            // product must be taken from the deferred list here.
            Assert.True(listener.Extensions!.GooglePlay.IsPurchasedProductDeferred(product));
            Assert.Empty(listener.Delivered);
            transaction = product.transactionID!;
        }

        using (var host = new HeadlessHost())
        {
            var (store, listener) = Start(host, Options(), deferred.Add);
            host.Step(5);
            Assert.Empty(listener.Delivered);

            // Payment delivers within the call itself: no frame is stepped before Delivered is
            // checked.
            Assert.True(store.PayDeferred(transaction));
            var paid = Assert.Single(listener.Delivered);
            Assert.False(listener.Extensions!.GooglePlay.IsPurchasedProductDeferred(paid));
        }
    }

    [Theory]
    [InlineData(DeferredSettlement.Paid)]
    [InlineData(DeferredSettlement.Declined)]
    public void A_deferred_purchase_left_by_an_earlier_run_is_settled_as_the_options_say_and_the_product_can_be_bought_again(DeferredSettlement settlement)
    {
        using (var host = new HeadlessHost())
        {
            var (store, _) = Start(host, Options());
            store.ScriptPurchases(PurchaseOutcome.Deferred);
            store.InitiatePurchase(store.WithID("coins_100")!);
            host.Step(5);
            Assert.True(Assert.Single(store.UnconfirmedTransactions).Deferred);
        }

        using (var host = new HeadlessHost())
        {
            var options = Options();
            // Settlement is due 4 s into the new run, so nothing may be delivered after 3.5 s and
            // the outcome must be in place after 4.5 s.
            options.PayLaterDelaySeconds = 4;
            options.LeftoverDeferred = settlement;
            var (store, listener) = Start(host, options);
            host.StepSeconds(3.5);
            Assert.Empty(listener.Delivered);
            host.StepSeconds(1);

            if (settlement == DeferredSettlement.Paid)
            {
                var paid = Assert.Single(listener.Delivered);
                Assert.False(listener.Extensions!.GooglePlay.IsPurchasedProductDeferred(paid));
                // A paid leftover still needs confirming before the transaction list is empty; a
                // declined one disappears without a delivery or a receipt.
                listener.Controller!.ConfirmPendingPurchase(paid);
            }
            else
            {
                Assert.Empty(listener.Delivered);
                Assert.False(store.WithID("coins_100")!.hasReceipt);
            }
            Assert.Empty(store.UnconfirmedTransactions);

            store.ScriptPurchases(PurchaseOutcome.Complete);
            store.InitiatePurchase(store.WithID("coins_100")!);
            host.Step(3);
            // Paid gives two deliveries, the leftover and the new purchase; Declined gives only
            // the new one. The next check shows that the second purchase was not refused because
            // of the first.
            Assert.Equal(settlement == DeferredSettlement.Paid ? 2 : 1, listener.Delivered.Count);
            Assert.DoesNotContain(listener.Calls, c => c.StartsWith("failed:", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(RestoreAnswer.Succeed, "ok")]
    [InlineData(RestoreAnswer.Fail, "failed")]
    [InlineData(RestoreAnswer.Never, "")]
    public void Both_restore_requests_are_answered_as_the_options_say(RestoreAnswer answer, string heard)
    {
        using var host = new HeadlessHost();
        var options = Options();
        options.RestoreAnswer = answer;
        var (_, listener) = Start(host, options);
        var answers = new List<string>();
        Action<bool, string?> note = (ok, _) => answers.Add(ok ? "ok" : "failed");

        listener.Extensions!.GooglePlay.RestoreTransactions(note);
        listener.Extensions.Apple.RestoreTransactions(note);
        // Thirty seconds leaves room for a late answer, which matters for the Never case, where
        // silence is the expected result.
        host.StepSeconds(30);

        // The same answer is expected twice, once for each platform's request; an empty heard
        // stands for no answers at all.
        Assert.Equal(heard.Length == 0 ? Array.Empty<string>() : new[] { heard, heard }, answers);
    }

    [Fact]
    public void Pay_later_delivers_the_purchase_once_the_payment_arrives()
    {
        using var host = new HeadlessHost();
        var options = Options();
        options.PayLaterDelaySeconds = 3;
        var deferred = new List<Product>();
        var (store, listener) = Start(host, options, deferred.Add);
        store.ScriptPurchases(PurchaseOutcome.DeferredThenPaid);
        store.InitiatePurchase(store.WithID("coins_100")!);
        // The payment takes 3 s: at 2.5 s the purchase has only been reported as deferred, and at
        // 3.5 s it has been delivered once.
        host.StepSeconds(2.5);
        Assert.Single(deferred);
        Assert.Empty(listener.Delivered);
        host.StepSeconds(1);
        Assert.Single(listener.Delivered);
    }

    [Theory]
    [InlineData(PurchaseOutcome.UserCancel, "failed:coins_100:UserCancelled")]
    [InlineData(PurchaseOutcome.Failure, "failed:coins_100:PaymentDeclined")]
    public void A_refused_sheet_reports_the_reason_and_leaves_nothing_pending(PurchaseOutcome outcome, string expected)
    {
        using var host = new HeadlessHost();
        var (store, listener) = Start(host, Options());
        store.ScriptPurchases(outcome);
        store.InitiatePurchase(store.WithID("coins_100")!);
        host.Step(5);
        // Contains is used because Calls also holds the "initialized" entry from start-up.
        Assert.Contains(expected, listener.Calls);
        Assert.Empty(store.UnconfirmedTransactions);
    }

    [Fact]
    public void Offline_a_purchase_fails_and_restore_reports_failure()
    {
        using var host = new HeadlessHost();
        var (store, listener) = Start(host, Options());
        // The network goes away after a successful start, so the failures below come from the
        // purchase and the restore and not from initialization.
        store.SetNetworkReachable(false);
        store.InitiatePurchase(store.WithID("coins_100")!);
        bool? restored = null;
        listener.Extensions!.GooglePlay.RestoreTransactions((ok, _) => restored = ok);
        host.Step(3);
        Assert.Contains("failed:coins_100:PurchasingUnavailable", listener.Calls);
        // The variable is nullable, so this also fails when the callback never ran: null is not
        // accepted as false.
        Assert.False(restored);
    }

    [Fact]
    public void A_confirmed_non_consumable_is_owned_and_restore_brings_it_back()
    {
        using var host = new HeadlessHost();
        var (store, listener) = Start(host, Options());
        store.ScriptPurchases(PurchaseOutcome.Complete);
        store.InitiatePurchase(store.WithID("no_ads")!);
        Assert.True(host.StepUntil(() => listener.Delivered.Count == 1, 10));
        // Confirming a non-consumable ends its pending state and records it as owned, which is
        // what a later restore draws on.
        listener.Controller!.ConfirmPendingPurchase(listener.Delivered[0]);
        Assert.Single(store.OwnedProducts);

        bool? restored = null;
        listener.Extensions!.GooglePlay.RestoreTransactions((ok, _) => restored = ok);
        host.Step(2);
        Assert.True(restored);
        // Restoring sends the owned product through ProcessPurchase again, so the list holds the
        // purchase itself and then the restored copy.
        Assert.Equal(2, listener.Delivered.Count);
        Assert.Equal("no_ads", listener.Delivered[1].definition.id);
    }

    [Fact]
    public void Products_carry_the_stand_ins_prices_and_the_receipt_shape_the_game_parses()
    {
        using var host = new HeadlessHost();
        var (store, listener) = Start(host, Options());
        var coins = store.WithID("coins_100")!;
        Assert.Equal(1.99m, coins.metadata.localizedPrice);
        Assert.Equal("$1.99", coins.metadata.localizedPriceString);
        Assert.Equal("USD", coins.metadata.isoCurrencyCode);

        store.ScriptPurchases(PurchaseOutcome.Complete);
        store.InitiatePurchase(coins);
        Assert.True(host.StepUntil(() => listener.Delivered.Count == 1, 10));
        // The receipt is JSON nested in strings: the outer Payload is text that must be parsed
        // again, and its json field is text once more, next to a signature. Turning any of these
        // strings into a plain object would break this way of reading it.
        using var receipt = JsonDocument.Parse(listener.Delivered[0].receipt!);
        using var payload = JsonDocument.Parse(receipt.RootElement.GetProperty("Payload").GetString()!);
        var purchaseData = payload.RootElement.GetProperty("json").GetString()!;
        Assert.Contains("coins_100", purchaseData);
        Assert.False(string.IsNullOrEmpty(payload.RootElement.GetProperty("signature").GetString()));
    }

    [Theory]
    [InlineData("the store is unavailable")]
    [InlineData("the network is unreachable")]
    public void A_failed_start_reports_failure_once(string why)
    {
        using var host = new HeadlessHost();
        var options = Options();
        // The row's text selects which option is switched off; both causes must end in the same
        // reported reason.
        if (why == "the store is unavailable") options.InitSucceeds = false;
        else options.NetworkReachable = false;
        var store = new SimStore(options, new EventSink());
        var listener = new RecordingStoreListener();
        store.Initialize(listener, Products, null);
        host.StepSeconds(1);
        // Comparing the whole list, after a full second, rules out a repeated failure as well as a
        // stray "initialized".
        Assert.Equal(["initFailed:PurchasingUnavailable"], listener.Calls);
        Assert.False(store.IsInitialized);
    }

    [Theory]
    [InlineData("broken JSON", "{\"Owned\":[")]
    [InlineData("a null document", "null")]
    [InlineData("a null owned list", "{\"Owned\":null}")]
    [InlineData("a null unconfirmed list", "{\"Owned\":[],\"Unconfirmed\":null}")]
    [InlineData("a null entry", "{\"Owned\":[null]}")]
    public void An_unreadable_state_file_is_set_aside_and_the_store_starts_empty_and_works(string label, string json)
    {
        // The label only names the row in the test output; the json value decides the case.
        Assert.NotEmpty(label);
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, SimStoreState.FileName);
        // The file has to be in place before Start, so that the store meets it while coming up.
        // The rows cover text that doesn't parse as well as valid JSON with null where an object,
        // list or entry is needed.
        File.WriteAllText(path, json);

        using var host = new HeadlessHost();
        var (store, listener) = Start(host, Options());
        Assert.Empty(store.OwnedProducts);
        Assert.Empty(store.UnconfirmedTransactions);
        // The bad content is kept unchanged under the same name plus ".broken", so it can still be
        // examined after the store has started empty.
        Assert.Equal(json, File.ReadAllText(path + ".broken"));

        store.ScriptPurchases(PurchaseOutcome.Complete);
        store.InitiatePurchase(store.WithID("no_ads")!);
        Assert.True(host.StepUntil(() => listener.Delivered.Count == 1, 10));
    }
}
