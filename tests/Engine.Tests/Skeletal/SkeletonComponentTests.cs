/*
 * Exercises the skeleton components inside a headless host: building at awake, advancing by frame
 * time, rebuilding, cloning, placing bones and quads, and swapping attachments. Build creates a
 * component in a world batch, so it comes back already awake, with its skeleton and state if the
 * asset loads. Tests then either step the host, which drives whole frames, or call Update on the
 * component to choose the elapsed time. With a step of 0.125 seconds, expected track times follow
 * from the number of steps and the time scales. Tests that touch the static time scale or log
 * sinks reset them in a finally block.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.Tests.Core;

namespace Lanekeep.Engine.Tests.Skeletal;

public class SkeletonComponentTests
{
    // A frame time that is a binary fraction keeps track times exact.
    private readonly HeadlessHost host = new(0.125f);
    /// <summary>
    /// xUnit makes a new instance of the class per test case, so each case has its own data;
    /// components built within one case share it.
    /// </summary>
    private readonly SkeletonDataAsset asset = SkeletonDataAsset.FromData(SkeletalFixtures.LoadRig());

    [Theory]
    [InlineData(SkeletonUpdateTiming.Update)]
    [InlineData(SkeletonUpdateTiming.LateUpdate)]
    public void A_scene_built_component_initialises_at_awake_and_advances_by_scaled_frame_time_times_its_time_scale(SkeletonUpdateTiming timing)
    {
        var unit = Build<SkeletonAnimation>(c => c.UpdateTiming = timing);
        Assert.True(unit.IsValid);
        var entry = unit.AnimationState!.SetAnimation(0, "walk", true);

        host.Step(2);
        Assert.Equal(0.25f, entry.TrackTime);

        unit.TimeScale = 2f;
        host.Step();
        Assert.Equal(0.5f, entry.TrackTime);

        Time.TimeScale = 0.5f;
        try
        {
            // Both scales multiply: 0.125 * 0.5 * 2 adds 0.125, taking 0.5 to 0.625.
            host.Step();
            Assert.Equal(0.625f, entry.TrackTime);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        unit.TimeScale = 0f;
        var events = 0;
        unit.AnimationState.Event += (e, data) => events++;
        // At full speed eight steps would run the looped walk to 1.625, past its step event at
        // 1.5; a scale of zero must stop both time and events.
        host.Step(8);
        Assert.Equal(0.625f, entry.TrackTime);
        Assert.Equal(0, events);
    }

    [Fact]
    public void Initialize_keeps_a_built_skeleton_unless_overwritten_and_applies_the_initial_skin()
    {
        var view = Build<SkeletonGraphic>(c => c.InitialSkinName = "red");
        var first = view.Skeleton!;
        Assert.Equal("red", first.SkinName);
        Assert.Equal("rig/sword_red", first.FindSlot("weapon")!.Attachment!.Sprite.Name);
        var heard = 0;
        view.AnimationState!.Start += e => heard++;

        view.Initialize(false);
        Assert.Same(first, view.Skeleton);

        // The skin name and tint are set on the component and must reach the skeleton that the
        // rebuild makes.
        view.InitialSkinName = "blue";
        view.Tint = Color.Gray;
        view.Initialize(true);
        Assert.NotSame(first, view.Skeleton);
        Assert.Equal("blue", view.Skeleton!.SkinName);
        Assert.Equal(Color.Gray, view.Skeleton.Tint);

        // The old state's subscriptions do not follow a rebuild.
        view.AnimationState!.SetAnimation(0, "idle", true);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_missing_file_is_logged_and_leaves_the_component_without_a_skeleton()
    {
        var capture = new CaptureLogSink();
        Log.SetSinks(capture);
        try
        {
            // Build assigns the shared asset before it calls configure, so this one replaces it
            // before Awake.
            var unit = Build<SkeletonAnimation>(c => c.SkeletonDataAsset = new SkeletonDataAsset("Skeletons/no_such_rig"));
            host.Step();

            Assert.False(unit.IsValid);
            Assert.Null(unit.AnimationState);
            Assert.True(unit.ComputeQuads().IsEmpty);
            Assert.True(capture.Contains("no_such_rig.json"));
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    [Fact]
    public void Bones_and_quads_are_placed_through_the_owners_rotated_and_scaled_transform()
    {
        var parent = new GameObject("lane");
        parent.Transform.LocalPosition = new Vector2(10f, 0f);
        // Uneven scale above a rotated child gives a sheared matrix, which a separate position,
        // rotation and scale could not reproduce.
        parent.Transform.LocalScale = new Vector2(2f, 0.5f);
        var unit = Build<SkeletonAnimation>(null, parent.Transform);
        unit.Transform.LocalRotation = 30f;
        unit.Transform.LocalPosition = new Vector2(0f, 4f);
        host.Step();

        var owner = unit.Transform.LocalToWorldMatrix;
        var bone = unit.FindBone("attack fx")!;
        Assert.Equal(Vector2.Transform(bone.SkeletonPosition, owner), unit.GetBoneWorldPosition(bone));
        Assert.Equal(unit.Transform.TransformPoint(bone.SkeletonPosition), unit.GetBoneWorldPosition(bone));

        var quads = unit.ComputeQuads();
        var direct = new SkeletonQuad[unit.Skeleton!.Slots.Count];
        var count = unit.Skeleton.ComputeQuads(direct, owner);
        Assert.Equal(count, quads.Length);
        Assert.Equal(direct[0].TopLeft, quads[0].TopLeft);
    }

    [Fact]
    public void An_event_handler_reads_bones_in_the_pose_of_the_frame_that_raised_it()
    {
        var unit = Build<SkeletonAnimation>(null);
        // NaN stands for "handler not called yet", as no bone position in the rig is NaN.
        var aimAtEvent = float.NaN;
        unit.AnimationState!.Event += (_, _) => aimAtEvent = unit.FindBone("aim")!.X;
        unit.AnimationState.SetAnimation(0, "attack", false);

        // Stops short of the event at 0.25 with aim at 3 + 10 * 0.2 / 0.5 = 7, the value a handler
        // would see if it ran before the next pose was applied.
        unit.Update(0.2f);
        Assert.True(float.IsNaN(aimAtEvent));
        unit.Update(0.1f); // passes the event at 0.25 and lands at 0.3: aim is 3 + 10 * 0.3 / 0.5

        Assert.Equal(9f, aimAtEvent, 3);
    }

    [Fact]
    public void An_update_by_zero_shows_a_new_attachment_at_once_without_raising_anything()
    {
        var unit = Build<SkeletonAnimation>(null);
        var heard = 0;
        unit.AnimationState!.Event += (e, data) => heard++;
        unit.AnimationState.SetAnimation(0, "attack", false);
        var slot = unit.Skeleton!.FindSlot("face")!;

        var skin = new Skin("newSkin");
        // Copies the default entries first, so replacing the face below leaves the other
        // attachments in place, and the face is there to be copied.
        skin.AddSkin(unit.Skeleton.Data.DefaultSkin);
        var face = unit.Skeleton.Data.FindSlotIndex("face");
        var swapped = skin.GetAttachment(face, "face")!.RemappedCopy(new Sprite("mask", "Textures/mask", 0, 0, 50, 50), premultipliedAlpha: false);
        skin.SetAttachment(face, "face", swapped);
        unit.Skeleton.SetSkin(skin);
        unit.Skeleton.SetSlotsToSetupPose();
        // Applies the attack at time 0. Its first face key is at 0.25, so the slot still shows the
        // setup attachment, which the new skin resolves to the swapped copy.
        unit.Update(0f);

        Assert.Same(swapped, slot.Attachment);
        Assert.Equal(0, heard);
        Assert.Equal(0f, unit.AnimationState.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void A_clone_builds_its_own_skeleton_and_state()
    {
        var original = Build<SkeletonAnimation>(c => c.SortingOrder = 3);
        original.AnimationState!.SetAnimation(0, "walk", true);
        host.Step();

        var copy = GameObject.Instantiate(original);

        Assert.True(copy.IsValid);
        Assert.NotSame(original.Skeleton, copy.Skeleton);
        Assert.NotSame(original.AnimationState, copy.AnimationState);
        // Playback is not cloned: the copy starts with an empty track although the original plays
        // walk.
        Assert.Null(copy.AnimationState!.GetCurrent(0));
        Assert.Same(original.SkeletonDataAsset, copy.SkeletonDataAsset);
        Assert.Equal(3, copy.SortingOrder);
    }

    /// <summary>
    /// Says when the timing switches to the tested value; None builds the component with it from
    /// the start. The enum is public because a public theory takes it as a parameter.
    /// </summary>
    public enum TimingChange
    {
        None,
        WhileEnabled,
        WhileDisabled,
        WhileInactive,
        ByAnEarlierUpdateInTheSameFrame,
        OnAClone,
    }

    [Theory]
    [InlineData(SkeletonUpdateTiming.Update, TimingChange.None)]
    [InlineData(SkeletonUpdateTiming.LateUpdate, TimingChange.None)]
    [InlineData(SkeletonUpdateTiming.LateUpdate, TimingChange.WhileEnabled)]
    [InlineData(SkeletonUpdateTiming.Update, TimingChange.WhileEnabled)]
    [InlineData(SkeletonUpdateTiming.LateUpdate, TimingChange.WhileDisabled)]
    [InlineData(SkeletonUpdateTiming.Update, TimingChange.WhileInactive)]
    [InlineData(SkeletonUpdateTiming.LateUpdate, TimingChange.ByAnEarlierUpdateInTheSameFrame)]
    [InlineData(SkeletonUpdateTiming.Update, TimingChange.ByAnEarlierUpdateInTheSameFrame)]
    [InlineData(SkeletonUpdateTiming.LateUpdate, TimingChange.OnAClone)]
    public void A_skeleton_advances_once_a_frame_in_the_call_its_timing_names_whenever_the_timing_changed(SkeletonUpdateTiming timing, TimingChange change)
    {
        // Behaviours made before and after the skeleton see where in the frame it advanced.
        var journal = new List<string>();
        var before = Recorder.On(new GameObject("before"), journal);
        // Every case but None starts on the opposite timing and runs one frame with it, so the
        // change meets a component that is already running.
        var unit = Build<SkeletonAnimation>(c => c.UpdateTiming = change == TimingChange.None ? timing : Other(timing));
        var after = Recorder.On(new GameObject("after"), journal);
        host.Step();
        switch (change)
        {
            case TimingChange.WhileEnabled:
                unit.UpdateTiming = timing;
                break;
            case TimingChange.WhileDisabled:
                unit.Enabled = false;
                host.Step();
                unit.UpdateTiming = timing;
                unit.Enabled = true;
                break;
            case TimingChange.WhileInactive:
                unit.GameObject.SetActive(false);
                host.Step();
                unit.UpdateTiming = timing;
                unit.GameObject.SetActive(true);
                break;
            case TimingChange.ByAnEarlierUpdateInTheSameFrame:
                // Takes effect in the measured frames, before the unit's own turn: the first of
                // them starts on the old timing yet must advance once, at the place the new one
                // names.
                before.OnUpdateDo = _ => unit.UpdateTiming = timing;
                break;
            case TimingChange.OnAClone:
                unit.UpdateTiming = timing;
                unit.GameObject.SetActive(false);
                // The original is inactive when copied and stays so; the clone has to take the
                // timing over from it and start when activated.
                unit = GameObject.Instantiate(unit);
                unit.GameObject.SetActive(true);
                // The recorder is made again so that it comes after the clone in creation order,
                // as the expected frame needs.
                GameObject.Destroy(after.GameObject);
                after = Recorder.On(new GameObject("after"), journal);
                host.Step();
                break;
        }

        // unit may be the clone by now. The track starts only after the change, so the setup
        // frames add nothing to its time.
        var entry = unit.AnimationState!.SetAnimation(0, "walk", true);
        var seenInUpdate = new List<float>();
        after.OnUpdateDo = _ => seenInUpdate.Add(entry.TrackTime);
        journal.Clear();
        host.Step(2);

        // Advanced in Update: a later Update sees this frame's time; in LateUpdate: the frame before's.
        float[] expected = timing == SkeletonUpdateTiming.Update ? [0.125f, 0.25f] : [0f, 0.125f];
        Assert.Equal(expected, seenInUpdate);
        // Both timings end at 2 * 0.125; a double or skipped advance would miss 0.25.
        Assert.Equal(0.25f, entry.TrackTime);

        // The behaviours around it keep their calls and order.
        string[] frame = ["before.Update", "after.Update", "before.LateUpdate", "after.LateUpdate"];
        Assert.Equal([.. frame, .. frame], journal);
    }

    private static SkeletonUpdateTiming Other(SkeletonUpdateTiming timing) =>
        timing == SkeletonUpdateTiming.Update ? SkeletonUpdateTiming.LateUpdate : SkeletonUpdateTiming.Update;

    [Fact]
    public void Material_values_are_set_by_their_names()
    {
        var castle = Build<SkeletonAnimation>(null);

        castle.SetMaterialFloat(SkeletonComponent.FillPhaseProperty, 0.7f);
        // One value is named by constant and one by literal text; both must arrive in the typed
        // properties.
        castle.SetMaterialColor("_FillColor", Color.Yellow);
        Assert.Equal((0.7f, Color.Yellow), (castle.FillPhase, castle.FillColor));

        castle.ClearMaterialValues();
        Assert.Equal((0f, Color.White), (castle.FillPhase, castle.FillColor));
    }

    [Fact]
    public void A_sprite_attacher_shows_its_sprite_on_the_slot_bone_from_the_first_frame_and_when_re_initialised()
    {
        var unit = Build<SkeletonAnimation>(null);
        var first = new Sprite("gem", "Textures/gems", 0, 0, 40, 20);
        // Pivot y counts downward, so (0, 1) is the bottom-left corner.
        var second = new Sprite("coin", "Textures/gems", 40, 0, 20, 20, new Vector2(0f, 1f));
        var attacher = unit.GameObject.AddComponent<SpriteAttacher>();
        attacher.SlotName = "face";
        attacher.Sprite = first;
        var slot = unit.Skeleton!.FindSlot("face")!;

        host.Step();
        Assert.Same(first, slot.Attachment!.Sprite);
        // 100 sprite pixels make one unit: 40 by 20 becomes 0.4 by 0.2.
        Assert.Equal((0.4f, 0.2f), (slot.Attachment.Width, slot.Attachment.Height));

        attacher.Sprite = second;
        attacher.Initialize();
        host.Step();

        // Kept across updates, with the sprite's pivot (bottom-left) on the bone origin.
        Assert.Same(second, slot.Attachment!.Sprite);
        Assert.Equal(new Vector2(0f, 0f), slot.Attachment.GetCorner(3));
        // Corner 1 is the top right, 20 / 100 = 0.2 from the pivot both ways; the rig's own y
        // offset of 2 for the face no longer applies.
        Assert.Equal(new Vector2(0.2f, 0.2f), slot.Attachment.GetCorner(1));
    }

    [Fact]
    public void A_canvas_skeleton_is_laid_out_in_canvas_pixels()
    {
        var view = Build<SkeletonGraphic>(null);
        view.Transform.LocalPosition = new Vector2(300f, 200f);
        var bone = view.FindBone("body")!;

        // One skeleton unit is 100 canvas pixels: with body at its setup (0, 10) the expected
        // point is (300, 1200).
        Assert.Equal(new Vector2(300f, 200f) + (bone.SkeletonPosition * 100f), view.GetBoneWorldPosition(bone));
    }

    // As a scene builder does: fields are wired before Awake runs.
    private T Build<T>(Action<T>? configure, Transform? parent = null)
        where T : SkeletonComponent, new()
    {
        T? component = null;
        // Awake waits for the end of the batch, so the fields set here are in place when the
        // component builds its skeleton. configure runs last and can override the asset.
        host.World.Batch(() =>
        {
            var gameObject = new GameObject(typeof(T).Name, parent);
            component = gameObject.AddComponent<T>();
            component.SkeletonDataAsset = asset;
            configure?.Invoke(component);
        });
        return component!;
    }
}
