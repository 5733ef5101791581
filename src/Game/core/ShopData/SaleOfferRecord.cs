using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Lanekeep.Core;

/// <summary>
/// The saved form of the day's offers: the pack sale (<see cref="GameSave.SaleDataFake"/>) and the
/// hero sale (<see cref="GameSave.SaleDataFakeHero"/>), each one <see cref="ShopPackOneData"/> as JSON
/// whose <c>time_sale</c> is the local moment the offer was made, in the invariant general date-time
/// form ("03/01/2026 10:00:00"). Every screen that reads an offer (the pack dialog and the home
/// countdown, the hero-sale dialog, the hero list's and the detail screen's sale marks) reads it
/// through <see cref="TryRead"/>, so an offer that cannot be read (empty, not JSON, a time that is no
/// date) is no offer on every screen alike.
/// </summary>
public static class SaleOfferRecord
{
    private const string TimeFormat = "G";

    /// <summary>A local moment as <c>time_sale</c> holds it.</summary>
    public static string TimeText(DateTime local) => local.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a <c>time_sale</c> text back as the local moment it names; false for anything else.</summary>
    public static bool TryParseTime(string? text, out DateTime local) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out local);

    /// <summary>The saved text of an offer.</summary>
    public static string Write(ShopPackOneData offer) => JsonSerializer.Serialize(offer, ContentJson.Lenient);

    /// <summary>
    /// A saved offer and the moment it was made; false (and no offer) for an empty or unreadable text
    /// or a <c>time_sale</c> that is no date. Items naming heroes come back as references by id only:
    /// screens take a pack's contents from the authored list, never from the saved copy.
    /// </summary>
    public static bool TryRead(string? text, [NotNullWhen(true)] out ShopPackOneData? offer, out DateTime madeAt)
    {
        offer = null;
        madeAt = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        ShopPackOneData? read;
        try
        {
            read = JsonSerializer.Deserialize<ShopPackOneData>(text, ContentJson.Lenient);
        }
        catch (JsonException)
        {
            return false;
        }
        catch (NotSupportedException)
        {
            return false;
        }

        if (read == null || !TryParseTime(read.time_sale, out madeAt))
        {
            return false;
        }

        offer = read;
        return true;
    }
}
