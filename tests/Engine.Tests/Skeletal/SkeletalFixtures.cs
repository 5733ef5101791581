/*
 * Supplies the rig that the skeletal tests pose and measure, as JSON text read by the real
 * SkeletonJson reader but with sprites made up by ResolveSprite instead of looked up in content.
 * The reader puts the images folder before each path, so "sword_red" arrives as "rig/sword_red";
 * that is why ResolveSprite looks for "missing" after a slash as well as at the start. Tests state
 * numbers worked out from this rig, so a changed key or offset can alter their expected values.
 */
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Engine.Tests.Skeletal;

/// <summary>A small rig in our JSON format, in skeleton units of 1 so expected numbers are easy to read.</summary>
internal static class SkeletalFixtures
{
    /// <summary>
    /// Bones must follow their parents, and each listed event must be named by an animation, or the
    /// reader rejects the rig. The default skin has no "sword", so the weapon slot gets an image
    /// only from the red or blue skin. The attack animation moves aim from x 3 by 10 over 0.5
    /// seconds, which puts it at 9 at time 0.3. Its first face key comes at 0.25, leaving the setup
    /// face in place before that.
    /// </summary>
    public const string RigJson = """
    {
      "skeleton": { "images": "rig/" },
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 10 },
        { "name": "arm", "parent": "body", "x": 4, "scaleX": 2, "scaleY": 1 },
        { "name": "hand", "parent": "arm", "x": 1, "rotation": 45 },
        { "name": "aim", "parent": "body", "x": 3, "y": 2 },
        { "name": "attack fx", "parent": "hand", "x": 0.5 }
      ],
      "slots": [
        { "name": "body", "bone": "body", "attachment": "body", "color": "#ffffff80" },
        { "name": "weapon", "bone": "hand", "attachment": "sword" },
        { "name": "face", "bone": "body", "attachment": "face" }
      ],
      "skins": {
        "default": {
          "body": { "body": { "width": 4, "height": 6, "color": "#ff0000" } },
          "face": { "face": { "y": 2, "width": 2, "height": 2 }, "blink": { "path": "face_blink", "y": 2, "width": 2, "height": 2 } }
        },
        "red": { "weapon": { "sword": { "path": "sword_red", "x": 1, "rotation": 90, "width": 2, "height": 1 } } },
        "blue": { "weapon": { "sword": { "path": "sword_blue", "x": 1, "width": 2, "height": 1, "premultiplied": true } } }
      },
      "events": [ "attack", "step" ],
      "animations": {
        "idle": {
          "duration": 1,
          "bones": { "body": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 20 } ] } }
        },
        "attack": {
          "bones": {
            "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 90 } ] },
            "aim": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.5, "x": 10, "y": 0 } ] }
          },
          "slots": {
            "face": { "attachment": [ { "time": 0.25, "name": "blink" }, { "time": 0.5, "name": "face" } ] },
            "body": { "color": [ { "time": 0, "color": "#ffffffff" }, { "time": 0.5, "color": "#00ff00ff", "curve": "stepped" } ],
                      "alpha": [ { "time": 0.5, "alpha": 0.25 } ] }
          },
          "events": [ { "time": 0.25, "name": "attack" } ]
        },
        "nod": {
          "bones": { "body": { "rotate": [ { "time": 0, "angle": 0, "curve": "stepped" }, { "time": 1, "angle": 30 }, { "time": 2, "angle": 60 } ] } }
        },
        "walk": {
          "duration": 1,
          "bones": {
            "body": { "rotate": [ { "time": 0, "angle": 5 } ], "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 3, "y": 1 } ] }
          },
          "events": [ { "time": 0.5, "name": "step" } ]
        }
      }
    }
    """;

    /// <summary>Any image path resolves to a 10x20 sprite; paths starting with "missing" resolve to none.</summary>
    public static Sprite? ResolveSprite(string path) =>
        path.StartsWith("missing", StringComparison.Ordinal) || path.Contains("/missing", StringComparison.Ordinal)
            ? null
            : new Sprite(path, "Textures/" + path, 0, 0, 10, 20);

    /// <summary>
    /// Parses the text anew on each call, so callers do not share one SkeletonData; a fault in
    /// RigJson surfaces here as a SkeletonDataException.
    /// </summary>
    public static SkeletonData LoadRig() => SkeletonJson.Read(RigJson, "rig.json", ResolveSprite);
}
