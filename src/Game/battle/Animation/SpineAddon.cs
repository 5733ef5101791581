using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// A skeletal effect or decoration: skins and animations by index, a start animation on every
/// enabling and an optional life after which it goes back to its pool (or is deactivated).
/// </summary>
public class SpineAddon : Behaviour, IAutoDestroy, IHasSkeletonDataAsset
{
    /// <summary>Which skeletal component of the object is driven.</summary>
    public enum SpineType
    {
        UI = 0,
        World = 1,
    }

    public SpineType spineType = SpineType.World;

    /// <summary>Remove the object after <see cref="AutoDelTime"/>.</summary>
    public bool AutoDel;

    /// <summary>Removal returns the object to its pool; when false it is only deactivated.</summary>
    public bool DespawnAfterDelTime = true;

    /// <summary>Enabling neither plays the start animation nor restarts the life.</summary>
    public bool NotUpdateOnEnable;

    /// <summary>What spawners add to the spawn position.</summary>
    public System.Numerics.Vector2 SpawnOffset;

    public float _temp_Del;

    /// <summary>Played once on enabling.</summary>
    public string StartAnim = "";

    /// <summary>The interface skeleton's extra animation.</summary>
    public string CustomAnim = "";

    public string[] CustomAnims = [];

    public string[] CustomSkins = [];

    /// <summary>Run after the timed removal.</summary>
    public GameUtils.VoidEvent? OnDisableEvent;

    private float autoDelTime = 1f;
    private SkeletonRenderer? _meshRender;
    private SkeletonGraphic? _spineSke;
    private SkeletonAnimation? _spineAnim;

    public GameObject gameObject => GameObject;

    /// <summary>Seconds of life after each enabling. Set on a showing copy, the life starts again from the new value.</summary>
    public float AutoDelTime
    {
        get => autoDelTime;
        set
        {
            autoDelTime = value;
            if (IsActiveAndEnabled && AutoDel)
            {
                _temp_Del = value;
            }
        }
    }

    public SkeletonDataAsset? SkeletonDataAsset => spineType switch
    {
        SpineType.UI => SpineSke?.SkeletonDataAsset,
        SpineType.World => SpineAnim?.SkeletonDataAsset,
        _ => null,
    };

    private SkeletonRenderer? MeshRender => _meshRender ??= GetComponent<SkeletonRenderer>();

    private SkeletonGraphic? SpineSke => _spineSke ??= GetComponent<SkeletonGraphic>();

    private SkeletonAnimation? SpineAnim => _spineAnim ??= GetComponent<SkeletonAnimation>();

    public void SetOnDisableEvent(GameUtils.VoidEvent? callback) => OnDisableEvent = callback;

    public void SetViewLayer(int viewOrder)
    {
        if (MeshRender != null)
        {
            MeshRender.SortingOrder = viewOrder;
        }

        if (SpineAnim != null)
        {
            SpineAnim.SortingOrder = viewOrder;
        }
    }

    public void SetSKin(int id)
    {
        var skeleton = SpineAnim?.Skeleton;
        if (skeleton == null || id < 0 || id >= CustomSkins.Length)
        {
            Log.Error(Name + ": no skin " + id);
            return;
        }

        skeleton.SetSkin(CustomSkins[id]);
        skeleton.SetSlotsToSetupPose();
    }

    public void PlayAnim(int id, bool loop)
    {
        if (id < 0 || id >= CustomAnims.Length)
        {
            Log.Error(Name + ": no animation " + id);
            return;
        }

        Play(SpineAnim, CustomAnims[id], loop);
    }

    public void PlayCustomAnim() => Play(SpineSke, CustomAnim, false);

    protected override void OnEnable()
    {
        if (NotUpdateOnEnable)
        {
            return;
        }

        SkeletonComponent? chosen = spineType == SpineType.UI ? SpineSke : SpineAnim;
        if (!Play(chosen, StartAnim, false))
        {
            Log.Error(Name + ": start animation \"" + StartAnim + "\" could not be played");
        }

        if (AutoDel)
        {
            _temp_Del = autoDelTime;
        }
    }

    protected override void Update()
    {
        if (!AutoDel)
        {
            return;
        }

        _temp_Del -= Time.DeltaTime;
        if (_temp_Del >= 0f)
        {
            return;
        }

        if (DespawnAfterDelTime)
        {
            EffectRelease.ToPool(GameObject);
        }
        else
        {
            GameObject.SetActive(false);
        }

        OnDisableEvent?.Invoke();
    }

    private static bool Play(SkeletonComponent? component, string animation, bool loop)
    {
        component?.Initialize(false);
        var state = component?.AnimationState;
        var found = state?.Data.FindAnimation(animation);
        if (found == null)
        {
            return false;
        }

        state!.SetAnimation(0, found, loop);
        return true;
    }
}
