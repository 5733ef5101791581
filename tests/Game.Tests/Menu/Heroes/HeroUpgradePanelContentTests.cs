/*
 * Builds the upgrade panel over the shipped content in Vietnamese, then looks for pictures that
 * failed to load and captions that still equal their source text. The content root and preference
 * scopes are opened first, as the panel and GameData read from both.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Heroes;

/// <summary>The hero upgrade panel built over the shipped content, as the menu will build it.</summary>
public sealed class HeroUpgradePanelContentTests : IDisposable
{
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();

    public void Dispose()
    {
        // The language goes back to English while the preference scope is still open.
        GameSave.Setting_Localization = GameSave.Localization.eng;
        scope.Dispose();
        content.Dispose();
    }

    [Fact]
    public void Every_picture_ships_and_every_caption_reads_in_Vietnamese()
    {
        var host = new HeadlessHost();
        TextMeasure.Current = new EstimatedTextMeasurer();
        host.World.GetSystem<UiSystem>().ScreenSize = new Vector2(1280f, 720f);
        GameData.Instance.LocalizationInit();
        GameSave.Setting_Localization = GameSave.Localization.vi;
        var panel = HeroInforDetailPanel.Build(Canvas.CreateRoot().Transform);
        panel.Panel_HeroGear!.SetActive(true);
        host.Step();

        // A missing picture shows up as a log line, so the log is searched after the frame has
        // run.
        Assert.False(scope.Logged.Contains("Sprite not found"), "a picture the panel names does not ship");
        var captions = new List<LocalizationUIChangeText>();
        panel.GetComponentsInChildren(captions, includeInactive: true);
        // Guards against an empty list, with which the untranslated check would pass without
        // testing anything.
        Assert.Contains(captions, c => c.rootText == "Level Up");
        var untranslated = captions.Where(c => c.Text_Input!.Text == c.rootText).Select(c => c.rootText).ToList();
        // The rank caption is looked up by its key; getting the key itself back counts as
        // untranslated.
        if (GameData.Instance.LocalizationText(HeroInforDetailPanel.RankCaption) == HeroInforDetailPanel.RankCaption)
        {
            untranslated.Add(HeroInforDetailPanel.RankCaption);
        }

        Assert.True(untranslated.Count == 0, "no Vietnamese text for: " + string.Join(", ", untranslated));
    }
}
