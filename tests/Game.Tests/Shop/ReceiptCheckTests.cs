/*
 * Checks which store receipts GameUtils accepts as a source of subscription details. Receipts
 * builds labelled JSON receipts for several stores, and the theory passes each one to the check
 * and compares both the returned answer and the log. PreferenceScope captures the log, so a
 * rejected receipt must also leave its message there.
 */
using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Shop;

public sealed class ReceiptCheckTests : IDisposable
{
    private readonly PreferenceScope scope = new();

    public void Dispose() => scope.Dispose();

    public static TheoryData<string, string, bool> Receipts()
    {
        var trial = JsonSerializer.Serialize(new { is_free_trial = false, has_introductory_price_trial = false });
        var noIntroductory = JsonSerializer.Serialize(new { is_free_trial = false });
        // Builds JSON nested as text: the developer payload is a string inside the "json" string,
        // which is itself inside the Payload string that Receipt writes. Serializing at each level
        // keeps the escaping right, so a reader has to parse once per level to reach the trial
        // fields.
        string Google(string developerPayload) => Receipt("GooglePlay", JsonSerializer.Serialize(new { json = JsonSerializer.Serialize(new { developerPayload }) }));
        var local = StoreReceipt.Make("t-1", "vip", new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc), new DateTime(2026, 3, 31, 0, 0, 0, DateTimeKind.Utc));
        var localWithoutExpiry = StoreReceipt.Make("t-2", "vip", new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc), null);
        return new TheoryData<string, string, bool>
        {
            { "Google Play with both trial fields", Google(trial), true },
            { "Google Play without the introductory trial field", Google(noIntroductory), false },
            { "Google Play whose payload is not JSON", Receipt("GooglePlay", "{oops"), false },
            { "Apple's store", Receipt("AppleAppStore", "MIIT..."), true },
            { "the local store with purchase and expiry dates", local, true },
            { "the local store without an expiry date", localWithoutExpiry, false },
            { "another store", Receipt("WinRT", "{}"), false },
            { "no payload", "{\"Store\":\"AppleAppStore\"}", false },
            { "malformed JSON", "{\"Store\":", false },
        };
    }

    [Theory]
    [MemberData(nameof(Receipts))]
    public void A_receipt_serves_subscription_details_only_when_it_carries_what_they_need(string receipt, string json, bool expected)
    {
        // The label only names the case in the test output; discarding it marks the parameter as
        // used.
        _ = receipt;
        Assert.Equal(expected, GameUtils.checkIfProductIsAvailableForSubscriptionManager(json));
        // The message must appear exactly when the answer is false, so an accepted receipt that
        // logs it fails as well.
        Assert.Equal(!expected, scope.Logged.Contains("does not contain enough information"));
    }

    private static string Receipt(string store, string payload) => JsonSerializer.Serialize(new { Store = store, TransactionID = "t", Payload = payload });
}
