using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// A skeleton driven on a scene object: built from <see cref="SkeletonDataAsset"/> (at Awake, or by
/// <see cref="Initialize"/>), advanced every frame by scaled frame time x <see cref="TimeScale"/>, posed in the
/// owner's local space. <see cref="SkeletonAnimation"/> draws in the world, <see cref="SkeletonGraphic"/> in a canvas.
/// </summary>
public abstract class SkeletonComponent : Behaviour, IHasSkeletonDataAsset
{
    /// <summary>The material value names the flash effect uses.</summary>
    public const string FillPhaseProperty = "_FillPhase";
    public const string FillColorProperty = "_FillColor";

    private SkeletonRuntimeSlot runtime = new();
    private Color tint = Color.White;
    private SkeletonUpdateTiming updateTiming = SkeletonUpdateTiming.Update;

    protected SkeletonComponent()
    {
        SetIdleCalls(IdleCallsFor(updateTiming));
    }

    /// <summary>The skeleton file; change it, then call <c>Initialize(true)</c>.</summary>
    public SkeletonDataAsset? SkeletonDataAsset { get; set; }

    /// <summary>The skin set when the skeleton is built; blank for the default skin.</summary>
    public string InitialSkinName { get; set; } = string.Empty;

    /// <summary>Playback speed of this component (a unit's attack speed sets it).</summary>
    public float TimeScale { get; set; } = 1f;

    public SkeletonUpdateTiming UpdateTiming
    {
        get => updateTiming;
        set
        {
            updateTiming = value;
            SetIdleCalls(IdleCallsFor(value));
        }
    }

    /// <summary>Multiplies every slot's colour (grey for a hero not owned, for example).</summary>
    public Color Tint
    {
        get => tint;
        set
        {
            tint = value;
            if (runtime.Skeleton != null)
            {
                runtime.Skeleton.Tint = value;
            }
        }
    }

    /// <summary>
    /// How far the drawn colour is pushed toward <see cref="FillColor"/>, 0 to 1, per pixel with the image's
    /// own alpha kept: the hit or gold flash. Material value "_FillPhase".
    /// </summary>
    public float FillPhase { get; set; }

    /// <summary>The flash colour, material value "_FillColor".</summary>
    public Color FillColor { get; set; } = Color.White;

    /// <summary>The live skeleton, or null before a successful <see cref="Initialize"/>.</summary>
    public Skeleton? Skeleton => runtime.Skeleton;

    /// <summary>The animation state, or null before a successful <see cref="Initialize"/>.</summary>
    public AnimationState? AnimationState => runtime.State;

    public bool IsValid => runtime.Skeleton != null;

    /// <summary>
    /// Builds the skeleton and animation state from the data asset, with <see cref="InitialSkinName"/> and the
    /// setup pose. Without <paramref name="overwrite"/> an already built component is left as it is; with it,
    /// everything is rebuilt and subscriptions to the old state are gone. A missing or broken file is logged
    /// and leaves the component without a skeleton.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (IsValid && !overwrite)
        {
            return;
        }

        runtime.Skeleton = null;
        runtime.State = null;
        var data = SkeletonDataAsset?.GetSkeletonData();
        if (data == null)
        {
            if (SkeletonDataAsset == null && overwrite)
            {
                Log.Error(GetType().Name + " on " + Name + ": no skeleton data asset to initialise from.");
            }

            return;
        }

        var skeleton = new Skeleton(data) { Tint = tint };
        if (!string.IsNullOrWhiteSpace(InitialSkinName))
        {
            skeleton.SetSkin(InitialSkinName);
        }

        skeleton.SetSlotsToSetupPose();
        var state = new AnimationState(data);
        state.Apply(skeleton);
        if (runtime.Quads.Length < skeleton.Slots.Count)
        {
            runtime.Quads = new SkeletonQuad[skeleton.Slots.Count];
        }

        runtime.Skeleton = skeleton;
        runtime.State = state;
    }

    /// <summary>Drops the skeleton and its data asset: the component draws nothing until it is given another and initialised.</summary>
    public void Clear()
    {
        runtime.Skeleton = null;
        runtime.State = null;
        SkeletonDataAsset = null;
    }

    /// <summary>
    /// Advances the animation by <paramref name="deltaTime"/> seconds (this component's time scale not applied)
    /// and poses the skeleton. A step of 0 raises nothing and only refreshes the pose, so a changed skin or
    /// attachment shows at once.
    /// </summary>
    public void Update(float deltaTime)
    {
        var state = runtime.State;
        var skeleton = runtime.Skeleton;
        if (state == null || skeleton == null)
        {
            return;
        }

        // Handlers see this frame's pose. Pose again when nothing advanced (a zero step refreshes) or
        // when a handler ran, since it may have changed what plays; it may also have re-initialised us.
        var advances = deltaTime * state.TimeScale > 0f;
        var raised = state.Update(deltaTime, skeleton);
        if ((!advances || raised) && ReferenceEquals(state, runtime.State))
        {
            state.Apply(skeleton);
        }
    }

    /// <summary>Skeleton space to world space: the owner's transform.</summary>
    public virtual Matrix3x2 SkeletonToWorld => Transform.LocalToWorldMatrix;

    public Bone? FindBone(string? name) => runtime.Skeleton?.FindBone(name);

    /// <summary>A bone's origin in world space.</summary>
    public Vector2 GetBoneWorldPosition(Bone bone)
    {
        ArgumentNullException.ThrowIfNull(bone);
        return bone.GetWorldPosition(SkeletonToWorld);
    }

    /// <summary>
    /// The quads to draw this frame, in draw order, in world space (owner transform applied), from a buffer
    /// the component keeps: valid until the next call. Empty without a skeleton.
    /// </summary>
    public ReadOnlySpan<SkeletonQuad> ComputeQuads()
    {
        var skeleton = runtime.Skeleton;
        if (skeleton == null)
        {
            return ReadOnlySpan<SkeletonQuad>.Empty;
        }

        var count = skeleton.ComputeQuads(runtime.Quads, SkeletonToWorld);
        return new ReadOnlySpan<SkeletonQuad>(runtime.Quads, 0, count);
    }

    /// <summary>Whether the bounds of <see cref="ComputeQuads"/> intersect <paramref name="view"/>, without writing the quads.</summary>
    internal bool QuadsOverlap(in Bounds view) => runtime.Skeleton is { } skeleton && skeleton.QuadsOverlap(SkeletonToWorld, view);

    /// <summary>Sets a material value by name ("_FillPhase"); unknown names are logged and ignored.</summary>
    public void SetMaterialFloat(string property, float value)
    {
        if (property == FillPhaseProperty)
        {
            FillPhase = value;
        }
        else
        {
            Log.Warning(GetType().Name + " on " + Name + ": no float material value \"" + property + "\".");
        }
    }

    /// <summary>Sets a material colour by name ("_FillColor"); unknown names are logged and ignored.</summary>
    public void SetMaterialColor(string property, Color value)
    {
        if (property == FillColorProperty)
        {
            FillColor = value;
        }
        else
        {
            Log.Warning(GetType().Name + " on " + Name + ": no colour material value \"" + property + "\".");
        }
    }

    /// <summary>A fresh set of material values: no flash.</summary>
    public void ClearMaterialValues()
    {
        FillPhase = 0f;
        FillColor = Color.White;
    }

    protected override void Awake()
    {
        Initialize(false);
    }

    protected override void Start()
    {
        // Covers components given their data asset after Awake (added outside a scene builder).
        Initialize(false);
    }

    protected override void Update()
    {
        if (UpdateTiming == SkeletonUpdateTiming.Update)
        {
            Update(Time.DeltaTime * TimeScale);
        }
    }

    protected override void LateUpdate()
    {
        if (UpdateTiming == SkeletonUpdateTiming.LateUpdate)
        {
            Update(Time.DeltaTime * TimeScale);
        }
    }

    // The frame call that does nothing at a timing, left to the frame loop to skip.
    private static FrameCalls IdleCallsFor(SkeletonUpdateTiming timing) => timing switch
    {
        SkeletonUpdateTiming.Update => FrameCalls.LateUpdate,
        SkeletonUpdateTiming.LateUpdate => FrameCalls.Update,
        _ => FrameCalls.Update | FrameCalls.LateUpdate,
    };
}
