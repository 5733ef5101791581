using System.Globalization;
using Lanekeep.Core;

namespace Lanekeep.Shop;

/// <summary>
/// The rules the panel relies on, checked with the tracks: at least one track, each with its own
/// saved key (its <see cref="EventGiftData.QuestID"/>) and at least one step; triggers that ascend,
/// so "reached" runs from the first step and the bar never divides by a first trigger of 0; a last
/// step whose bar position is above 0, since every position divides by it; gifts that give something.
/// </summary>
public static class EventGiftContentCheck
{
    public static void Check(IReadOnlyList<EventGiftData> tracks, string file, List<ContentProblem> problems)
    {
        if (tracks.Count == 0)
        {
            problems.Add(new ContentProblem(file, "", "holds no track: the panel shows one at a time"));
        }

        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var at = "[" + Num(i) + "].";
            void Add(string field, string message) => problems.Add(new ContentProblem(file, at + field, message));

            for (var j = 0; j < i; j++)
            {
                if (tracks[j].QuestID == track.QuestID)
                {
                    Add(nameof(EventGiftData.QuestID), "is " + Num(track.QuestID) + ", as track [" + Num(j) + "]'s: the two would share one saved key");
                    break;
                }
            }

            var steps = track.datas;
            if (steps.Count == 0)
            {
                Add(nameof(EventGiftData.datas), "is empty: a track needs at least one step");
                continue;
            }

            for (var s = 0; s < steps.Count; s++)
            {
                var step = steps[s];
                var path = nameof(EventGiftData.datas) + "[" + Num(s) + "].";
                if (s > 0 && step.QuestValueTrigger <= steps[s - 1].QuestValueTrigger)
                {
                    Add(path + nameof(OneEventGiftData.QuestValueTrigger), "is " + Num(step.QuestValueTrigger) + ", not above the step before's " + Num(steps[s - 1].QuestValueTrigger) + ": triggers ascend");
                }

                WaveDataLoader.CheckItems(step.itemGiftsFree, path + nameof(OneEventGiftData.itemGiftsFree), Add);
                WaveDataLoader.CheckItems(step.itemGiftsAds, path + nameof(OneEventGiftData.itemGiftsAds), Add);
                WaveDataLoader.CheckItems(step.itemGiftsInapp, path + nameof(OneEventGiftData.itemGiftsInapp), Add);
            }

            var last = steps[^1];
            if (last.QuestValueUI <= 0)
            {
                Add(nameof(EventGiftData.datas) + "[" + Num(steps.Count - 1) + "]." + nameof(OneEventGiftData._questValueUI), "gives the last step the bar position 0 (its _questValueUI when above 0, else its trigger): every step's place on the bar divides by it");
            }
        }
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
