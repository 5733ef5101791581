/*
 * Keeps the local store's purchases as a list in memory and writes the whole list to disk after
 * each change. The constructor fills the list by giving Read to DataFiles as the parser, and Read
 * accepts a file completely or not at all. AddPending and Complete then change the list and call
 * Save, which turns a failed write into a logged error and false. An entry comes in through
 * AddPending before Complete settles it. Serialize and ReadEntry must agree on field names and
 * values, or saved files stop loading.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Engine.Services;

/// <summary>
/// The local store's receipts in "store-receipts.json" in the data folder: every purchase not yet
/// completed by the game, and the owned non-consumables and subscriptions. Replaced atomically with
/// the previous version kept as ".bak"; a damaged file is set aside and the ".bak" read instead.
/// </summary>
internal sealed class StoreReceiptFile
{
    public const string FileName = "store-receipts.json";

    private readonly List<Entry> entries = new();

    public StoreReceiptFile(string dataFolder)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        try
        {
            DataFiles.LoadWithPrevious(FilePath, "Store receipt file", Read);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Read may have filled the list before the failure, so it is emptied to match the
            // logged message. Exceptions of other types leave the constructor.
            entries.Clear();
            Log.Error("Store receipts could not be loaded from " + FilePath + "; starting without any: " + exception.Message);
        }
    }

    public string FilePath { get; }

    /// <summary>
    /// This is the live list, not a copy: calling AddPending or Complete inside a foreach over it
    /// can make the loop throw.
    /// </summary>
    public IReadOnlyList<Entry> Entries => entries;

    public Entry? Find(string transactionId)
    {
        foreach (var entry in entries)
        {
            if (entry.TransactionId == transactionId)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Adds a pending purchase and saves; false (and nothing kept) when the file cannot be written.</summary>
    public bool AddPending(Entry entry)
    {
        // The entry goes in first because Save writes the list as it stands. If the write fails it
        // is taken out again, so memory does not hold a purchase the disk lacks.
        entries.Add(entry);
        if (Save())
        {
            return true;
        }

        entries.Remove(entry);
        return false;
    }

    /// <summary>
    /// Completes a pending purchase: a consumable leaves the file, anything else stays owned (as the
    /// only owned entry of its product). Saves; false when the file cannot be written.
    /// </summary>
    public bool Complete(Entry entry)
    {
        if (entry.Type == StoreProductType.Consumable)
        {
            entries.Remove(entry);
        }
        else
        {
            // The order matters: the entry is still pending here, so the removal takes just the
            // older owned entries of the product. Clearing Pending first would remove this entry
            // as well.
            entries.RemoveAll(e => !e.Pending && e.ProductId == entry.ProductId);
            entry.Pending = false;
        }

        return Save();
    }

    /// <summary>
    /// Only file and access errors become false; anything else goes up to the caller.
    /// </summary>
    private bool Save()
    {
        try
        {
            DataFiles.ReplaceKeepingPrevious(FilePath, Serialize());
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("Store receipts could not be saved to " + FilePath + ": " + exception.Message);
            return false;
        }
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        // The writer has to be disposed before the buffer is read, since disposing flushes the
        // last of the JSON into it.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("receipts");
            foreach (var entry in entries)
            {
                json.WriteStartObject();
                json.WriteString("transactionId", entry.TransactionId);
                json.WriteString("productId", entry.ProductId);
                // The enum member's name is stored and read back with exact case, so renaming a
                // member makes existing files unreadable.
                json.WriteString("type", entry.Type.ToString());
                json.WriteString("state", entry.Pending ? "pending" : "owned");
                json.WriteString("purchaseDate", StoreReceipt.Stamp(entry.PurchaseUtc));
                if (entry.ExpiryUtc is { } expiry)
                {
                    json.WriteString("expiryDate", StoreReceipt.Stamp(expiry));
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Returns null when the bytes were accepted, otherwise the reason they were not, with the list
    /// left empty. It clears the list first, so a second attempt on other bytes does not mix with
    /// the first.
    /// </summary>
    private string? Read(byte[] bytes)
    {
        entries.Clear();
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("receipts", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                return "no \"receipts\" list";
            }

            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                if (ReadEntry(item) is not { } entry)
                {
                    // One bad receipt rejects the whole file, including those already read. The
                    // index counts from 0: if the third is damaged, the first two are dropped and
                    // the message says "receipt 2".
                    entries.Clear();
                    return "receipt " + index.ToString(CultureInfo.InvariantCulture) + " is not a whole receipt";
                }

                entries.Add(entry);
                index++;
            }

            return null;
        }
        catch (JsonException exception)
        {
            entries.Clear();
            // LineNumber counts from 0, hence the 1 added.
            return "not valid JSON (line " + (exception.LineNumber + 1) + ")";
        }
    }

    private static Entry? ReadEntry(JsonElement item)
    {
        // The object check comes first because looking up a property on another kind of element
        // throws. Enum.TryParse also takes numbers as text, so "7" would parse; IsDefined turns it
        // down because the type has no such value.
        if (item.ValueKind != JsonValueKind.Object
            || Text(item, "transactionId") is not { Length: > 0 } transaction
            || Text(item, "productId") is not { Length: > 0 } product
            || !Enum.TryParse<StoreProductType>(Text(item, "type"), ignoreCase: false, out var type)
            || !Enum.IsDefined(type)
            || Text(item, "state") is not { } state
            || state is not ("pending" or "owned")
            || !TryDate(Text(item, "purchaseDate"), out var purchase))
        {
            return null;
        }

        DateTime? expiry = null;
        // A missing expiry means the purchase has none, but one that is present and unreadable
        // rejects the receipt, so a damaged date is not taken for a purchase without an end.
        if (item.TryGetProperty("expiryDate", out _))
        {
            if (!TryDate(Text(item, "expiryDate"), out var end))
            {
                return null;
            }

            expiry = end;
        }

        return new Entry(transaction, product, type, purchase, expiry) { Pending = state == "pending" };
    }

    /// <summary>
    /// A missing field and one that is not a text both give null, which the checks in ReadEntry
    /// treat as a failure.
    /// </summary>
    private static string? Text(JsonElement item, string field) =>
        item.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// A time without a zone is taken as universal and one with an offset is converted: 12:00+02:00
    /// becomes 10:00. Null text gives false.
    /// </summary>
    private static bool TryDate(string? text, out DateTime utc) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);

    /// <summary>One purchase: pending until the game completes it, then owned (consumables leave).</summary>
    internal sealed class Entry(string transactionId, string productId, StoreProductType type, DateTime purchaseUtc, DateTime? expiryUtc)
    {
        public string TransactionId { get; } = transactionId;

        public string ProductId { get; } = productId;

        public StoreProductType Type { get; } = type;

        /// <summary>
        /// Must already be universal time: Stamp marks the value as UTC without converting it, so a
        /// local time would be saved with the wrong hour.
        /// </summary>
        public DateTime PurchaseUtc { get; } = purchaseUtc;

        public DateTime? ExpiryUtc { get; } = expiryUtc;

        /// <summary>
        /// Setting this changes memory alone; Complete clears it and then saves.
        /// </summary>
        public bool Pending { get; set; }

        /// <summary>
        /// Built again from the fields at each read and not stored in the file. The saved dates
        /// keep full precision, so a reloaded entry gives the same text.
        /// </summary>
        public string Receipt => StoreReceipt.Make(TransactionId, ProductId, PurchaseUtc, ExpiryUtc);
    }
}
