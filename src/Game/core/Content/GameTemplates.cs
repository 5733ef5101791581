using Lanekeep.Battle;
using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>The templates the game registers in code, so the content check can resolve template paths.</summary>
public static class GameTemplates
{
    /// <summary>Whether a template is registered under the path; the game's templates register on first ask.</summary>
    public static bool IsKnown(string path)
    {
        BattleTemplates.Register();
        ScenePanels.RegisterTemplates();
        return Templates.IsRegistered(path);
    }
}
