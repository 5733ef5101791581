/*
 * Checks SkeletonJson.Read both ways: a valid document gives data with scaled positions and linked
 * references, and a faulty one throws a SkeletonDataException listing its faults by file and field
 * path. Doc joins one text per section into a document, using the valid constants where a test
 * gives none, so a test states just the sections it is about. The sections refer to each other by
 * name, so a change to one constant can make the others invalid. Sprites come from the fixture's
 * resolver, which makes each image 10 by 20 unless its name starts with "missing".
 */
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Engine.Tests.Skeletal;

public class SkeletonJsonTests
{
    /// <summary>
    /// Offsets are in file units and the second bone leaves scaleY out, which exposes both the
    /// header's scale and the default of 1.
    /// </summary>
    private const string Bones = """[ { "name": "root" }, { "name": "attack fx", "parent": "root", "x": 100, "y": -50, "rotation": 30, "scaleX": 2 } ]""";
    private const string Slots = """[ { "name": "body", "bone": "root", "attachment": "body" } ]""";
    /// <summary>
    /// The empty attachment gives no width or height, so its size has to come from the sprite.
    /// </summary>
    private const string Skins = """{ "default": { "body": { "body": {} } } }""";
    private const string Events = """[ "hit" ]""";
    /// <summary>
    /// Holds the key that uses "hit". An event that no animation names is a fault, so the rows of
    /// Faults that replace this section repeat the key.
    /// </summary>
    private const string Animations = """{ "attack": { "events": [ { "time": 0.5, "name": "hit" } ] } }""";

    [Fact]
    public void A_valid_file_loads_with_positions_scaled_and_sizes_taken_from_the_sprites()
    {
        var data = SkeletonJson.Read(Doc(header: """{ "scale": 0.01, "images": "hero/" }"""), "hero.json", SkeletalFixtures.ResolveSprite);

        Assert.Equal("hero", data.Name);
        var fx = data.FindBone("attack fx")!;
        Assert.Same(data.FindBone("root"), fx.Parent);
        // 100 * 0.01 = 1 and -50 * 0.01 = -0.5; the rotation and bone scales below are not
        // multiplied.
        Assert.Equal(1f, fx.X, 5);
        Assert.Equal(-0.5f, fx.Y, 5);
        Assert.Equal((30f, 2f, 1f), (fx.Rotation, fx.ScaleX, fx.ScaleY));
        var body = data.DefaultSkin.GetAttachment(0, "body")!;
        Assert.Equal("hero/body", body.Sprite.Name);
        // The 10 by 20 sprite times the header's 0.01.
        Assert.Equal(0.1f, body.Width, 5);
        Assert.Equal(0.2f, body.Height, 5);
        // No duration is given, so it comes from the last key, at 0.5.
        Assert.Equal(0.5f, data.FindAnimation("attack")!.Duration);
        Assert.Same(data.FindEvent("hit"), data.FindAnimation("attack")!.Events[0].Data);
        Assert.Null(data.FindBone("nope"));
        Assert.Null(data.FindSlot("nope"));
        Assert.Null(data.FindSkin("nope"));
        Assert.Null(data.FindAnimation("nope"));
        // A null name is answered with null like an unknown one, not with an exception.
        Assert.Null(data.FindEvent(null));
        Assert.Equal(-1, data.FindSlotIndex("nope"));
    }

    /// <summary>
    /// Pairs a document with the start of the message it must produce: file, path to the field,
    /// then the fault. Rows built by Doc replace a single section; the last is cut-off text that
    /// cannot be parsed. Indexes count from 0, so bones[1] is the second bone, rejected in the
    /// first row because its parent "hand" comes after it.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { Doc(bones: """[ { "name": "root" }, { "name": "arm", "parent": "hand" }, { "name": "hand", "parent": "root" } ]"""), "bad.json: bones[1].parent: no bone \"hand\" defined before this one" },
        { Doc(bones: """[ { "name": "root" }, { "name": "root" } ]"""), "bad.json: bones[1].name: a bone named \"root\" is already defined" },
        { Doc(slots: """[ { "name": "body", "bone": "torso", "attachment": "body" } ]"""), "bad.json: slots[0].bone: no bone named \"torso\"" },
        { Doc(slots: """[ { "name": "body", "bone": "root", "attachment": "bod" } ]"""), "bad.json: slots[0].attachment: no skin has an attachment \"bod\"" },
        { Doc(skins: """{ "default": { "body": { "body": {} } }, "red": { "cape": { "cape": {} } } }"""), "bad.json: skins.red.cape: no slot named \"cape\"" },
        { Doc(skins: """{ "default": { "body": { "body": { "path": "missing_body" } } } }"""), "bad.json: skins.default.body.body.path: no sprite \"missing_body\"" },
        { Doc(animations: """{ "attack": { "events": [ { "time": 0.5, "name": "hit" } ], "bones": { "arm": { "rotate": [ { "time": 0, "angle": 1 } ] } } } }"""), "bad.json: animations.attack.bones.arm: no bone named \"arm\"" },
        { Doc(animations: """{ "attack": { "events": [ { "time": 0.5, "name": "hit" } ], "slots": { "cape": { "alpha": [ { "time": 0, "alpha": 1 } ] } } } }"""), "bad.json: animations.attack.slots.cape: no slot named \"cape\"" },
        { Doc(animations: """{ "attack": { "events": [ { "time": 0.5, "name": "hit" } ], "slots": { "body": { "attachment": [ { "time": 0, "name": "bdy" } ] } } } }"""), "bad.json: animations.attack.slots.body.attachment[0].name: no skin has an attachment \"bdy\"" },
        { Doc(animations: """{ "attack": { "events": [ { "time": 0.5, "name": "hit" }, { "time": 0.6, "name": "cast" } ] } }"""), "bad.json: animations.attack.events[1].name: no event \"cast\" in the file's events" },
        { Doc(events: """[ "hit", "cast" ]"""), "bad.json: events[1]: event \"cast\" is named by no animation" },
        { Doc(animations: """{ "attack": { "duration": 0.25, "events": [ { "time": 0.5, "name": "hit" } ] } }"""), "bad.json: animations.attack.events[0].time: after the animation's duration 0.25" },
        { Doc(animations: """{ "attack": { "events": [ { "time": 0.5, "name": "hit" } ], "bones": { "root": { "rotate": [ { "time": 0.5, "angle": 1 }, { "time": 0.2, "angle": 2 } ] } } } }"""), "bad.json: animations.attack.bones.root.rotate[1].time: key times must be 0 or more and ascending" },
        { Doc(animations: """{ "attack": { "events": [ { "time": 0.5, "name": "hit" } ], "bones": { "root": { "rotate": [ { "time": 0, "angel": 1 } ] } } } }"""), "bad.json: animations.attack.bones.root.rotate[0].angel: unknown field" },
        { Doc(slots: """[ { "name": "body", "bone": "root", "attachment": "body", "color": "red" } ]"""), "bad.json: slots[0].color: must be a colour" },
        { Doc(bones: """[ { "name": "root", "x": "1" } ]"""), "bad.json: bones[0].x: must be a number" },
        { Doc(skins: """{ "default": { "body": { "body": {}, "body": { "x": 3 } } } }"""), "bad.json: skins.default.body.body: given twice" },
        { "{ \"bones\": [", "bad.json: (file): not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faults_are_reported_with_the_file_and_field(string json, string expected)
    {
        var exception = Assert.Throws<SkeletonDataException>(() => SkeletonJson.Read(json, "bad.json", SkeletalFixtures.ResolveSprite));

        Assert.Equal("bad.json", exception.FileName);
        // Matches the start of any one entry, so further text or other errors in the list do not
        // fail the row.
        Assert.Contains(exception.Errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once()
    {
        // The faults sit in two sections, so the reader must go on to the skins after a bad slot.
        var json = Doc(
            slots: """[ { "name": "body", "bone": "torso" } ]""",
            skins: """{ "default": { "cape": { "cape": {} } } }""");

        var exception = Assert.Throws<SkeletonDataException>(() => SkeletonJson.Read(json, "bad.json", SkeletalFixtures.ResolveSprite));

        Assert.Contains("slots[0].bone", exception.Message, StringComparison.Ordinal);
        Assert.Contains("skins.default.cape", exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_fixture_rig_loads_its_skins_in_file_order_with_the_default_first()
    {
        var data = SkeletalFixtures.LoadRig();

        // Compared as arrays, so order counts as well as names.
        Assert.Equal(new[] { "default", "red", "blue" }, data.Skins.Select(s => s.Name).ToArray());
        Assert.Equal(new[] { "body", "weapon", "face" }, data.Slots.Select(s => s.Name).ToArray());
    }

    /// <summary>
    /// Inserts each section as raw text, so a test can pass values of the wrong type or repeated
    /// keys. The default header sets no images folder, so a path such as "missing_body" reaches the
    /// resolver unchanged.
    /// </summary>
    private static string Doc(
        string bones = Bones,
        string slots = Slots,
        string skins = Skins,
        string events = Events,
        string animations = Animations,
        string header = """{ }""") =>
        "{ \"skeleton\": " + header + ", \"bones\": " + bones + ", \"slots\": " + slots + ", \"skins\": " + skins
        + ", \"events\": " + events + ", \"animations\": " + animations + " }";
}
