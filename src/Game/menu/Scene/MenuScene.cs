using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// What the menu's panel builders build on: the controller they wire, the scene's interface canvas,
/// and its three layers in drawing order: <paramref name="Home"/> (the home panel, the menu's
/// resting screen), <paramref name="Screens"/> (the full-screen screens over it: map, team, summon,
/// hero hall, ...) and <paramref name="Popups"/> (over those: settings, offers, ...). The shared
/// dialog and busy indicator come last, over all three.
/// </summary>
public sealed record MenuScene(SelectSceneController Controller, Canvas Canvas, Transform Home, Transform Screens, Transform Popups);
