using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// Every change between the menu and a battle goes through <see cref="LoadScene"/>: it remembers the
/// target and opens the "Loading" scene, whose component of this class loads the target in the
/// background behind a bar and a "Loading" label with moving dots, then switches to it. All its
/// timings run on scaled time, so the time scale a caller leaves in force applies.
/// </summary>
public class LoadingSceneManager : Behaviour
{
    public const string LoadingScreenSceneName = "Loading";

    /// <summary>The label's word; a label grown to this many characters with dots starts again.</summary>
    private const string LoadingWord = "Loading";
    private const int DotsWrapLength = 11;

    /// <summary>The target of the last accepted change; "" until the first, so a loading scene opened without one stays.</summary>
    public static string _sceneToLoad = "";

    public Label? LoadingText;

    /// <summary>The progress bar, 0 to 1.</summary>
    public Slider? SliderBar;

    /// <summary>How fast the bar may move, per second.</summary>
    public float ProgressBarSpeed = 2f;

    /// <summary>Seconds waited after the bar is full, then <see cref="ExitFadeDuration"/> more.</summary>
    public float LoadCompleteDelay = 0.5f;

    public float ExitFadeDuration = 0.2f;

    public SceneLoadOperation? _asyncOperation;

    public float _fillTarget;

    public string _loadingTextValue = "";

    public float _cooldownLoading;

    /// <summary>
    /// Changes to the named scene through the loading scene, at the end of this frame. A name no
    /// scene is registered under, or the loading scene's own, is refused and logged: the current
    /// scene stays and the last target is kept (the loading scene would otherwise wait for ever).
    /// Two calls in one frame open one loading scene, for the last target.
    /// </summary>
    public static void LoadScene(string sceneToLoad)
    {
        if (sceneToLoad == LoadingScreenSceneName || !SceneManager.IsRegistered(sceneToLoad))
        {
            Log.Error("Scene change to '" + sceneToLoad + "' refused: no such scene to load");
            return;
        }

        _sceneToLoad = sceneToLoad;

        // No loading priority to raise: the engine builds a scene only when it is activated.
        LoadAd(GameUtils.GoogleAds_LoadRewardedAd);
        LoadAd(GameUtils.GoogleAds_LoadInterstitialAd);
        SceneManager.LoadScene(LoadingScreenSceneName);
    }

    /// <summary>First frame: keeps the label's text, plays the loading music and starts the load when there is a target.</summary>
    protected override void Start()
    {
        _loadingTextValue = LoadingText?.Text ?? string.Empty;
        var sound = MusicManager.Instance;
        sound?.PlayMusic(sound.MusicDB?.Music_LoadingSelvatro);
        if (_sceneToLoad.Length > 0)
        {
            StartRoutine(LoadAsynchronously());
        }
    }

    /// <summary>Every frame: a dot a second on the label, and the bar towards its target.</summary>
    protected override void Update()
    {
        var delta = Time.DeltaTime;
        _cooldownLoading -= delta;
        if (_cooldownLoading <= 0f)
        {
            if (LoadingText != null)
            {
                var text = LoadingText.Text + ".";
                LoadingText.Text = text.Length >= DotsWrapLength ? LoadingWord : text;
            }

            _cooldownLoading = 1f;
        }

        if (SliderBar != null)
        {
            SliderBar.Value = MoveTowards(SliderBar.Value, _fillTarget, ProgressBarSpeed * delta);
        }
    }

    /// <summary>Loads the target with its activation held, fills the bar, waits and lets the target replace this scene.</summary>
    protected virtual IEnumerator<Wait?> LoadAsynchronously()
    {
        LoadingSetup();
        var operation = SceneManager.LoadSceneAsync(_sceneToLoad);
        operation.AllowSceneActivation = false;
        _asyncOperation = operation;
        while (operation.Progress < 0.9f)
        {
            if (operation.Cancelled)
            {
                Log.Info("Loading of '" + operation.SceneName + "' was superseded by another scene change");
                yield break;
            }

            _fillTarget = operation.Progress;
            yield return null;
        }

        _fillTarget = 1f;
        while (SliderBar != null && SliderBar.Value != _fillTarget)
        {
            yield return null;
        }

        LoadingComplete();
        yield return Yielders.Get(LoadCompleteDelay);
        yield return Yielders.Get(ExitFadeDuration);
        if (operation.Cancelled)
        {
            Log.Info("Loading of '" + operation.SceneName + "' was superseded by another scene change");
            yield break;
        }

        operation.AllowSceneActivation = true;
    }

    /// <summary>The bar back to 0 and the label to its text from the first frame.</summary>
    protected virtual void LoadingSetup()
    {
        if (SliderBar != null)
        {
            SliderBar.Value = 0f;
        }

        if (LoadingText != null)
        {
            LoadingText.Text = _loadingTextValue;
        }
    }

    /// <summary>Called once the bar is full, before the two waits; a loading screen of its own may show something here.</summary>
    protected virtual void LoadingComplete()
    {
    }

    private static float MoveTowards(float value, float target, float maxStep)
    {
        if (MathF.Abs(target - value) <= maxStep)
        {
            return target;
        }

        return value + (MathF.Sign(target - value) * maxStep);
    }

    /// <summary>An ad loader that throws is logged; the scene change goes on.</summary>
    private static void LoadAd(Action loader)
    {
        try
        {
            loader();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "An ad could not be asked to load before a scene change");
        }
    }
}
