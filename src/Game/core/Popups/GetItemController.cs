using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;
using EngineInput = Lanekeep.Engine.Input.Input;

namespace Lanekeep.Core;

/// <summary>
/// The reward reveal popup: grants a list of items at once, then uncovers them one cell at a time
/// under an opening effect with a sound, and offers OK at the end. The grant comes first, so
/// closing the popup or leaving the scene mid-reveal loses nothing. Each scene gets one copy from
/// <see cref="Setup"/>, under its "Canvas"; the menu holds its copy for the screens that reward.
/// </summary>
public sealed class GetItemController : Behaviour
{
    public const string TemplatePath = "Prefabs/Panel_GetItem";

    /// <summary>Seconds of each of the two steps of one cell's reveal, times <see cref="speed"/>.</summary>
    public const float StepSeconds = 0.5f;

    /// <summary>The opening effect's animation: it lasts both steps at speed 1.</summary>
    public const string OpenAnimation = "open";

    public const float FastSpeed = 0.3f;

    private static readonly ScenePanelCopy<GetItemController> SceneCopy = new(TemplatePath);

    /// <summary>The reveal speed factor: 1, then 0.3, then 0 (a frame a step).</summary>
    public float speed = 1f;

    /// <summary>The parent of the cells, inside the scroll view.</summary>
    public RectTransform? Panel_content;

    /// <summary>The cell template.</summary>
    public GameObject? Prafab_view;

    /// <summary>Closes the popup; shown once the reveal has finished.</summary>
    public Button? Btn_OK;

    public ScrollRect? scrollRect;

    /// <summary>The cells, collected from <see cref="Panel_content"/> on the first show and grown on demand.</summary>
    public List<GetItemView> views = new();

    /// <summary>The items being shown.</summary>
    public List<ItemData> items = new();

    /// <summary>Moved onto the cell being uncovered.</summary>
    public SkeletonGraphic? Spine_OpenEffect;

    /// <summary>Shown while the reveal runs (how to speed it up).</summary>
    public GameObject? Object_speedHint;

    private bool viewsCollected;
    private bool effectReported;

    /// <summary>The popup of the current scene; none before the first <see cref="Setup"/> and once its scene is gone.</summary>
    public static GetItemController? instance => SceneCopy.Current;

    /// <summary>The popup of the current scene, made on first use: the last child of "Canvas", stretched over it, hidden.</summary>
    public static GetItemController Setup() => SceneCopy.GetOrMake();

    /// <summary>Whether the reveal has finished (OK is shown).</summary>
    public bool Finished => Btn_OK != null && Btn_OK.GameObject.ActiveSelf;

    /// <summary>Grants every item, in order, then reveals them. A list holding none (null) is refused before anything is granted.</summary>
    public void Show(IReadOnlyList<ItemData> items)
    {
        Grant(items);
        Reveal(items);
    }

    /// <summary>
    /// The grant step alone: <see cref="ItemData.GetItem"/> for each item, in order. Screens that
    /// must save their results before a long animation grant here first and reveal later.
    /// </summary>
    public static void Grant(IReadOnlyList<ItemData> items)
    {
        Check(items);
        for (var i = 0; i < items.Count; i++)
        {
            items[i].GetItem();
        }
    }

    /// <summary>
    /// The reveal step alone, for items already granted: fills a cell per item and uncovers them
    /// one by one. A reveal still running ends, and this one starts from its first item.
    /// </summary>
    public void Reveal(IReadOnlyList<ItemData> items)
    {
        Check(items);
        HideEffect();
        // The caller may pass the list this popup shows; copy before clearing.
        if (!ReferenceEquals(items, this.items))
        {
            this.items.Clear();
            for (var i = 0; i < items.Count; i++)
            {
                this.items.Add(items[i]);
            }
        }

        StopAllRoutines();
        CollectViews();
        for (var i = this.items.Count; i < views.Count; i++)
        {
            views[i].GameObject.SetActive(false);
        }

        for (var i = 0; i < this.items.Count; i++)
        {
            var view = i < views.Count ? views[i] : MakeView();
            view.GameObject.SetActive(false);
            view.LoadView(this.items[i]);
        }

        FitContentWidth(this.items.Count);
        Btn_OK?.GameObject.SetActive(false);
        Object_speedHint?.SetActive(true);
        speed = 1f;
        GameObject.SetActive(true);
        StartRoutine(RevealRoutine());
    }

    /// <summary>Speeds the reveal up one step: 1 to 0.3, 0.3 to 0; at 0 it stays.</summary>
    public void ChangeSpeed()
    {
        speed = speed > FastSpeed ? FastSpeed : 0f;
        PaceEffect();
    }

    /// <summary>OK: closes the popup.</summary>
    public void Hide() => GameObject.SetActive(false);

    protected override void OnEnable() => EngineInput.ClaimBackKey(this);

    protected override void OnDisable() => EngineInput.ReleaseBackKey(this);

    /// <summary>The back key is OK once OK shows; during the reveal it does nothing.</summary>
    protected override void Update()
    {
        if (EngineInput.BackPressedFor(this) && Finished)
        {
            Btn_OK!.Press();
        }
    }

    private static void Check(IReadOnlyList<ItemData> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] == null)
            {
                throw new ArgumentException("Item " + i + " of the rewards is missing (null); nothing was granted.", nameof(items));
            }
        }
    }

    private IEnumerator<Wait?> RevealRoutine()
    {
        for (var i = 0; i < items.Count; i++)
        {
            var view = views[i];
            view.GameObject.SetActive(true);
            ShowEffectOn(view);
            yield return StepWait();

            view.GameObject.SetActive(true);
            var sound = MusicManager.Instance;
            sound?.PlayOneShot(sound.MusicDB?.SFX_SkillButon);
            yield return StepWait();

            if (scrollRect != null)
            {
                scrollRect.NormalizedPosition = default;
            }

            HideEffect();
        }

        Object_speedHint?.SetActive(false);
        Btn_OK?.GameObject.SetActive(true);
    }

    /// <summary>Half a second times the speed, on scaled time; a frame at speed 0.</summary>
    private Wait? StepWait() => speed > 0f ? Yielders.Get(StepSeconds * speed) : null;

    private void CollectViews()
    {
        if (viewsCollected)
        {
            return;
        }

        viewsCollected = true;
        if (Panel_content == null)
        {
            return;
        }

        var parent = Panel_content.Transform;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var view = parent.GetChild(i).GameObject.GetComponent<GetItemView>();
            if (view != null && !views.Contains(view))
            {
                views.Add(view);
            }
        }
    }

    /// <summary>
    /// A grid of fixed columns is as wide as this show's full rows (fewer columns for fewer items)
    /// and centred, so cells keep their places while the reveal uncovers them one by one.
    /// </summary>
    private void FitContentWidth(int count)
    {
        var grid = Panel_content?.GetComponent<GridLayoutGroup>();
        if (grid == null || grid.Constraint != GridConstraint.FixedColumnCount || count <= 0)
        {
            return;
        }

        var columns = Math.Min(count, Math.Max(1, grid.ConstraintCount));
        var width = grid.Padding.Horizontal + (columns * grid.CellSize.X) + ((columns - 1) * grid.Spacing.X);
        Panel_content!.SizeDelta = Panel_content.SizeDelta with { X = width };
    }

    private GetItemView MakeView()
    {
        if (Prafab_view == null || Panel_content == null)
        {
            throw new InvalidOperationException("The reward popup has no cell template or no cell parent");
        }

        var copy = GameObject.Instantiate(Prafab_view, Panel_content.Transform);
        var view = copy.GetComponent<GetItemView>() ?? throw new InvalidOperationException("The reward popup's cell template has no " + nameof(GetItemView));
        views.Add(view);
        return view;
    }

    private void ShowEffectOn(GetItemView view)
    {
        var effect = Spine_OpenEffect;
        if (effect == null)
        {
            return;
        }

        effect.GameObject.SetActive(true);
        effect.Transform.SetParent(view.Transform, false);
        effect.Transform.SetAsLastSibling();
        effect.GetComponent<RectTransform>()?.Place(Half, Half, default, default);
        effect.Initialize(false);
        if (effect.Skeleton?.Data.FindAnimation(OpenAnimation) != null)
        {
            effect.AnimationState?.SetAnimation(0, OpenAnimation, false);
        }
        else if (!effectReported)
        {
            // The reveal goes on without the effect's motion; say so once.
            effectReported = true;
            Log.Error("The reward popup's opening effect has no \"" + OpenAnimation + "\" animation");
        }

        PaceEffect();
    }

    /// <summary>The effect plays over both steps whatever the speed.</summary>
    private void PaceEffect()
    {
        if (Spine_OpenEffect != null)
        {
            Spine_OpenEffect.TimeScale = speed > 0f ? 1f / speed : 30f;
        }
    }

    private void HideEffect() => Spine_OpenEffect?.GameObject.SetActive(false);

    private static readonly System.Numerics.Vector2 Half = new(0.5f, 0.5f);
}
