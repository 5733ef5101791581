/*
 * Checks skeleton posing, animation tracks, skins and quad output against a rig loaded from
 * fixtures. The usual path is AnimationState.Update to advance time, Apply to write the pose into
 * a Skeleton, then ComputeQuads to turn slots into world corners. Expected positions come from
 * matrices composed here, apart from the runtime's own result. The rig data is static and shared
 * by the tests, so a test that needs a different skin builds a new one and leaves the loaded skins
 * alone.
 */
using System.Numerics;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Engine.Tests.Skeletal;

public class SkeletonTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// Shared across the tests and treated as read-only; state that changes, such as pose, skin
    /// choice and tint, sits in the Skeleton that a test creates for itself.
    /// </summary>
    private static readonly SkeletonData Data = SkeletalFixtures.LoadRig();

    /// <summary>
    /// Vectors are rows in System.Numerics, so the leftmost matrix applies first: scale, then
    /// rotation, then translation. The mirrored case has a negative determinant, which catches code
    /// that rebuilds a transform from an angle and positive scales. The string only labels
    /// failures.
    /// </summary>
    public static TheoryData<string, Matrix3x2> Owners => new()
    {
        { "identity", Matrix3x2.Identity },
        { "moved", Matrix3x2.CreateTranslation(100f, -50f) },
        { "rotated and scaled", Matrix3x2.CreateScale(2f, 0.5f) * Matrix3x2.CreateRotation(Radians(30f)) * Matrix3x2.CreateTranslation(100f, 50f) },
        { "mirrored", Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(3f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void Bone_world_positions_follow_the_chain_of_setup_transforms_and_the_owner(string owner, Matrix3x2 ownerWorld)
    {
        var skeleton = new Skeleton(Data);

        foreach (var name in new[] { "root", "body", "arm", "hand", "aim", "attack fx" })
        {
            // A bone sits at the origin of its own space, so transforming zero yields its
            // position. The owner is multiplied last because it lies outside the root bone.
            var expected = Vector2.Transform(Vector2.Zero, ExpectedSkeletonMatrix(Data.FindBone(name)!) * ownerWorld);
            AssertClose(expected, skeleton.FindBone(name)!.GetWorldPosition(ownerWorld), owner + " " + name);
        }
    }

    [Theory]
    [MemberData(nameof(Owners))]
    public void A_quad_under_a_rotated_child_of_a_non_uniformly_scaled_bone_is_sheared(string owner, Matrix3x2 ownerWorld)
    {
        var skeleton = new Skeleton(Data);
        // The sword exists only in the named skins, so the skin is chosen before the slots are
        // reset. With the default skin the slot would stay empty and Find would throw.
        skeleton.SetSkin("red");
        skeleton.SetSlotsToSetupPose();
        var quads = new SkeletonQuad[skeleton.Slots.Count];

        var count = skeleton.ComputeQuads(quads, ownerWorld);

        var weapon = Find(quads, count, "weapon");
        // The red sword: 2 x 1 centred at (1, 0) on the hand, turned 90 degrees.
        var attachment = Matrix3x2.CreateRotation(Radians(90f)) * Matrix3x2.CreateTranslation(1f, 0f);
        var world = attachment * ExpectedSkeletonMatrix(Data.FindBone("hand")!) * ownerWorld;
        // The corners are half of the 2 x 1 size with y pointing up, so top left is (-1, 0.5)
        // before the attachment, the bone chain and the owner are applied.
        AssertClose(Vector2.Transform(new Vector2(-1f, 0.5f), world), weapon.TopLeft, owner);
        AssertClose(Vector2.Transform(new Vector2(1f, 0.5f), world), weapon.TopRight, owner);
        AssertClose(Vector2.Transform(new Vector2(1f, -0.5f), world), weapon.BottomRight, owner);
        AssertClose(Vector2.Transform(new Vector2(-1f, -0.5f), world), weapon.BottomLeft, owner);

        var across = Vector2.Normalize(weapon.TopRight - weapon.TopLeft);
        var down = Vector2.Normalize(weapon.BottomLeft - weapon.TopLeft);
        // The dot product of two unit edges is the cosine of the corner angle: 0 for a rectangle.
        // Above 0.1 the corner is more than about 5 degrees off square, so a runtime that kept
        // only rotation and scale per bone would fail here.
        Assert.True(MathF.Abs(Vector2.Dot(across, down)) > 0.1f, "the hand's quad should not be a rectangle");
    }

    [Fact]
    public void Quad_colour_is_tint_times_slot_times_attachment_and_empty_slots_give_no_quad()
    {
        var skeleton = new Skeleton(Data) { Tint = new Color(0.5f, 1f, 1f, 1f) };
        var quads = new SkeletonQuad[skeleton.Slots.Count];

        var count = skeleton.ComputeQuads(quads, Matrix3x2.Identity);

        // The weapon's sword lives only in named skins: with the default skin the slot is empty.
        Assert.Equal(new[] { "body", "face" }, Names(quads, count));
        var body = Find(quads, count, "body");
        // The tint halves red and leaves the other channels at 1, so green 0 and alpha 128/255
        // come from the slot and attachment colours alone.
        Assert.Equal(0.5f, body.Color.R, 3);
        Assert.Equal(0f, body.Color.G, 3);
        Assert.Equal(128 / 255f, body.Color.A, 3);
        Assert.Equal("rig/body", body.Sprite.Name);
    }

    [Fact]
    public void A_short_output_gets_the_first_quads_in_draw_order()
    {
        var skeleton = new Skeleton(Data);
        var quads = new SkeletonQuad[1];

        // The result is the number of quads written, not the number available: this pose has two,
        // body and face, but the one-element array yields 1 and no exception.
        Assert.Equal(1, skeleton.ComputeQuads(quads, Matrix3x2.Identity));
        Assert.Equal(0, quads[0].SlotIndex);
    }

    [Theory]
    [InlineData("idle", 0.5f, 10f)]
    [InlineData("idle", 1.75f, 15f)] // a loop wraps to 0.75
    [InlineData("nod", 0.5f, 0f)] // a stepped key holds until the next
    [InlineData("nod", 1.5f, 45f)] // the following key is linear again
    [InlineData("nod", 9f, 60f)] // a one-shot holds its last key
    public void Rotation_between_keys_follows_the_curve_of_the_earlier_key(string animation, float time, float expected)
    {
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(Data);
        // Looping is on for idle only. At 1.75 s idle wraps and gives 15 degrees, while nod has to
        // run as a one-shot for time 9 to hold the last key at 60.
        state.SetAnimation(0, animation, animation == "idle");

        state.Update(time);
        state.Apply(skeleton);

        Assert.Equal(expected, skeleton.FindBone("body")!.Rotation, 3);
    }

    [Theory]
    [InlineData(0.25f, 8f)] // halfway: setup 3 plus half of 10
    [InlineData(0.5f, 13f)]
    [InlineData(3f, 13f)] // a one-shot holds its last key
    public void Translate_keys_offset_the_setup_position_and_blend_between_keys(float time, float expectedX)
    {
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(Data);
        state.SetAnimation(0, "attack", false);
        state.Update(time);
        state.Apply(skeleton);
        var aim = skeleton.FindBone("aim")!;
        Assert.Equal(expectedX, aim.X, 3);
        // The attack adds nothing to y at the sampled times, so it stays at its setup value of 2
        // while x moves from 3 towards 13.
        Assert.Equal(2f, aim.Y, 3);
    }

    [Fact]
    public void Higher_tracks_override_what_they_key_and_every_update_starts_from_the_setup_pose()
    {
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(Data);
        // Track 1 is filled before track 0 on purpose: priority must follow the track index and
        // not the order of the calls.
        state.SetAnimation(1, "walk", true);
        state.SetAnimation(0, "idle", true);
        // Queued behind idle with a delay of 0.5 s, so the single 0.75 s update below has to cross
        // the switch and already show the attack's arm rotation.
        state.AddAnimation(0, "attack", false, 0.5f);

        state.Update(0.75f);
        state.Apply(skeleton);

        // walk on track 1 keys the body and wins over idle and attack; attack on track 0 still moves the arm.
        Assert.Equal(5f, skeleton.FindBone("body")!.Rotation, 3);
        Assert.Equal(2.5f, skeleton.FindBone("body")!.ScaleX, 3);
        Assert.Equal(45f, skeleton.FindBone("arm")!.Rotation, 3);

        // Setting an animation replaces what the track was playing and starts from time zero:
        // after 0.5 s idle gives 10 degrees. The test never resets the skeleton itself, so Apply
        // has to bring unkeyed values back to setup.
        state.SetAnimation(0, "idle", true);
        state.ClearTrack(1);
        state.Update(0.5f);
        state.Apply(skeleton);

        // Nothing keys the arm or the scale now: they are back at their setup values, not left where attack put them.
        Assert.Equal(0f, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(1f, skeleton.FindBone("body")!.ScaleX, 3);
        Assert.Equal(10f, skeleton.FindBone("body")!.Rotation, 3);
    }

    [Fact]
    public void Slot_timelines_show_attachments_and_colours_for_the_frame_and_code_set_attachments_are_kept()
    {
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(Data);
        var face = skeleton.FindSlot("face")!;
        var body = skeleton.FindSlot("body")!;
        // Set by code before the animation plays. The attack shows "face" at 0.5 s, and "blink"
        // must return once the tracks are cleared, so an attachment shown by a timeline may not
        // overwrite the one chosen by code.
        Assert.True(skeleton.SetAttachment("face", "blink"));
        state.SetAnimation(0, "attack", false);

        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Equal("blink", face.Attachment!.Name);
        Assert.Equal(new Color(0.5f, 1f, 0.5f, 1f), body.Color);

        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Equal("face", face.Attachment!.Name);
        Assert.Equal(new Color(0f, 1f, 0f, 0.25f), body.Color);

        state.ClearTracks();
        // Apply without an Update and with no tracks still has work to do: it undoes what the last
        // animation left. The slot colour returns to its setup value, whereas the attachment
        // returns to the code's choice.
        state.Apply(skeleton);
        Assert.Equal("blink", face.Attachment!.Name);
        Assert.Equal(Data.FindSlot("body")!.Color, body.Color);
    }

    [Fact]
    public void A_pinned_bone_stays_at_its_skeleton_space_position_while_its_parents_animate()
    {
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(Data);
        var aim = skeleton.FindBone("aim")!;
        state.SetAnimation(0, "walk", true);
        // The attack also moves the aim bone itself, so the pin has to win over the bone's own
        // keys as well as over the animated parents.
        state.SetAnimation(1, "attack", false);
        var target = new Vector2(7f, -3f);

        aim.SetPositionSkeletonSpace(target);
        // Checked before any Apply, since the new position must be readable as soon as it is set.
        AssertClose(target, aim.SkeletonPosition, "at once");
        // 40 frames at 1/30 s come to about 1.33 s, well past the attack's last aim key at 0.5 s,
        // so the pin is tested both while keys blend and while the last one is held.
        for (var frame = 0; frame < 40; frame++)
        {
            state.Update(1 / 30f);
            state.Apply(skeleton);
            AssertClose(target, aim.SkeletonPosition, "frame " + frame);
        }

        var owner = Matrix3x2.CreateRotation(Radians(-20f)) * Matrix3x2.CreateTranslation(5f, 5f);
        // The pin is kept in skeleton space. The owner's transform is applied when the world
        // position is read, so a moving owner carries the pinned bone along.
        AssertClose(Vector2.Transform(target, owner), aim.GetWorldPosition(owner), "world");

        aim.ClearPositionOverride();
        state.Apply(skeleton);
        var body = skeleton.FindBone("body")!;
        // Once released, the bone is back at its setup position (3, 2) plus the attack's held x
        // offset of 10, seen through the body's current matrix. Reading that matrix after Apply
        // matters because walk scales and turns the body.
        var expected = Vector2.Transform(new Vector2(3f + 10f, 2f), body.SkeletonMatrix);
        AssertClose(expected, aim.SkeletonPosition, "released");
    }

    [Fact]
    public void Skins_switch_by_name_and_an_unknown_name_is_logged_and_keeps_the_current_skin()
    {
        var capture = new CaptureLogSink();
        // The sinks are global, so the finally block puts a console sink back even when an
        // assertion fails; otherwise later tests would keep logging into this capture.
        Log.SetSinks(capture);
        try
        {
            var skeleton = new Skeleton(Data);
            var other = new Skeleton(Data);
            var weapon = skeleton.FindSlot("weapon")!;

            Assert.True(skeleton.SetSkin("red"));
            // Choosing the skin is followed by a reset because the weapon slot starts empty, which
            // leaves no attachment name for the new skin to swap.
            skeleton.SetSlotsToSetupPose();
            Assert.Equal("rig/sword_red", weapon.Attachment!.Sprite.Name);

            // A skin change swaps attachments of the same name without a setup-pose reset.
            Assert.True(skeleton.SetSkin("blue"));
            Assert.Equal("rig/sword_blue", weapon.Attachment!.Sprite.Name);
            Assert.True(weapon.Attachment.PremultipliedAlpha);

            Assert.False(skeleton.SetSkin("green"));
            Assert.Equal("blue", skeleton.SkinName);
            Assert.True(capture.Contains("green"));

            // Skin choice belongs to the skeleton and not to the shared data, so the second
            // skeleton still has the default skin and an empty weapon slot.
            Assert.Equal("default", other.SkinName);
            Assert.Null(other.FindSlot("weapon")!.Attachment);
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    [Fact]
    public void A_run_time_skin_with_a_remapped_attachment_keeps_its_bone_relative_placement()
    {
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(Data);
        skeleton.SetSkin("red");
        skeleton.SetSlotsToSetupPose();
        var slotIndex = Data.FindSlotIndex("weapon");
        var template = skeleton.Skin!.GetAttachment(slotIndex, "sword")!;
        var gun = new Sprite("gun", "Textures/guns", 10, 20, 300, 100, new Vector2(0.25f, 0.5f));

        var copy = template.RemappedCopy(gun, premultipliedAlpha: false);
        var skin = new Skin("newSkin");
        // The new skin starts with the entries of the red one, so replacing a single attachment
        // keeps the rest. The red skin must not change through this, which the check on its own
        // entry below confirms.
        skin.AddSkin(skeleton.Skin);
        skin.SetAttachment(slotIndex, "sword", copy);
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        // Applied with no animation playing, to show that restoring the pose does not bring the
        // template back.
        state.Apply(skeleton);

        Assert.Same(copy, skeleton.FindSlot("weapon")!.Attachment);
        Assert.Equal((template.X, template.Y, template.Rotation), (copy.X, copy.Y, copy.Rotation));
        Assert.Same(template, Data.FindSkin("red")!.GetAttachment(slotIndex, "sword"));

        // 3 x 1 world units; the sprite's pivot (a quarter in from the left) sits on the attachment's position.
        var quads = new SkeletonQuad[skeleton.Slots.Count];
        var weapon = Find(quads, skeleton.ComputeQuads(quads, Matrix3x2.Identity), "weapon");
        var world = Matrix3x2.CreateRotation(Radians(90f)) * Matrix3x2.CreateTranslation(1f, 0f) * ExpectedSkeletonMatrix(Data.FindBone("hand")!);
        // The pivot at 0.25 of a width of 3 leaves 0.75 to the left and 2.25 to the right; at 0.5
        // of the height of 1 it leaves 0.5 above and below.
        AssertClose(Vector2.Transform(new Vector2(-0.75f, 0.5f), world), weapon.TopLeft, "top left");
        AssertClose(Vector2.Transform(new Vector2(2.25f, -0.5f), world), weapon.BottomRight, "bottom right");
        Assert.Same(gun, weapon.Sprite);
        Assert.False(weapon.PremultipliedAlpha);

        // Other skeletons of the same data still show the template.
        var other = new Skeleton(Data);
        other.SetSkin("red");
        other.SetSlotsToSetupPose();
        Assert.Same(template, other.FindSlot("weapon")!.Attachment);
    }

    [Fact]
    public void Adding_a_skin_copies_every_attachment_and_later_sets_replace_by_slot_and_name()
    {
        var skin = new Skin("mix");
        skin.AddSkin(Data.DefaultSkin);
        skin.AddSkin(Data.FindSkin("blue")!);
        var face = Data.FindSlotIndex("face");
        var replacement = Data.DefaultSkin.GetAttachment(face, "blink")!;

        // The key is the slot plus the name passed in, so the blink attachment is now stored under
        // "face". The entry keeps its place in the list, as the expected order below shows, and no
        // fifth entry appears.
        skin.SetAttachment(face, "face", replacement);

        Assert.Equal(
            new[] { "body/body", "face/face", "face/blink", "weapon/sword" },
            skin.Entries.Select(e => Data.Slots[e.SlotIndex].Name + "/" + e.Name).ToArray());
        Assert.Same(replacement, skin.GetAttachment(face, "face"));
        Assert.Null(skin.GetAttachment(face, "nothing"));
        Assert.Same(Data.DefaultSkin.GetAttachment(face, "face"), Data.DefaultSkin.Entries[1].Attachment);
    }

    [Fact]
    public void Posing_and_drawing_a_looping_rig_allocates_nothing_per_frame()
    {
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(Data);
        var steps = 0;
        // Both handlers count into one local, and the check for more than ten calls proves that
        // events or completions really fired. Without it a zero allocation result could come from
        // a run that never reached those paths.
        state.Event += (entry, e) => steps++;
        state.Complete += entry => steps++;
        skeleton.SetSkin("red");
        skeleton.SetSlotsToSetupPose();
        state.SetAnimation(0, "walk", true);
        state.SetAnimation(1, "idle", true);
        var quads = new SkeletonQuad[skeleton.Slots.Count];
        var owner = Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(1f, 1f);
        // Two seconds of frames come first, so that one-time costs such as growing buffers fall
        // outside the measurement.
        RunFrames(skeleton, state, quads, owner, 120);

        // The counter covers the current thread alone, so tests running in parallel on other
        // threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(skeleton, state, quads, owner, 600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(steps > 10);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// One frame in the required order: time moves, the pose is written, then quads are computed
    /// from that pose. The caller's array is reused, so the helper adds no allocation of its own.
    /// </summary>
    private static void RunFrames(Skeleton skeleton, AnimationState state, SkeletonQuad[] quads, Matrix3x2 owner, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            state.Update(1 / 60f);
            state.Apply(skeleton);
            skeleton.ComputeQuads(quads, owner);
        }
    }

    // Independent of the runtime's formula: compose scale, rotation and translation matrices up the chain.
    private static Matrix3x2 ExpectedSkeletonMatrix(BoneData bone)
    {
        // Scale is applied first and the parent last, because row vectors are multiplied from the
        // left. The recursion ends at the bone without a parent.
        var local = Matrix3x2.CreateScale(bone.ScaleX, bone.ScaleY) * Matrix3x2.CreateRotation(Radians(bone.Rotation)) * Matrix3x2.CreateTranslation(bone.X, bone.Y);
        return bone.Parent == null ? local : local * ExpectedSkeletonMatrix(bone.Parent);
    }

    /// <summary>
    /// Searches by slot index because empty slots give no quad, so a quad's position in the array
    /// need not match its slot. Entries from count onwards are leftovers and are not looked at. A
    /// missing quad throws with the slot's name, so a test cannot go on with a zeroed one.
    /// </summary>
    private static SkeletonQuad Find(SkeletonQuad[] quads, int count, string slot)
    {
        var index = Data.FindSlotIndex(slot);
        for (var i = 0; i < count; i++)
        {
            if (quads[i].SlotIndex == index)
            {
                return quads[i];
            }
        }

        throw new Xunit.Sdk.XunitException("no quad for slot " + slot);
    }

    private static string[] Names(SkeletonQuad[] quads, int count) =>
        quads.Take(count).Select(q => Data.Slots[q.SlotIndex].Name).ToArray();

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// The allowed distance grows with the size of the expected vector, since float error does too:
    /// at length 100 it is 0.01, and below length 1 it stays at 0.0001.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual, string what)
    {
        Assert.True(
            Vector2.Distance(expected, actual) < Tolerance * MathF.Max(1f, expected.Length()),
            what + ": expected " + expected + " but got " + actual);
    }
}
