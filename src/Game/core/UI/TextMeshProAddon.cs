using System.Text;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Core;

/// <summary>
/// A pooled floating text (damage numbers and the like): <see cref="Init(string, float)"/> shows a
/// text and, after that many seconds of scaled time, returns the object to its pool. Deactivated
/// while running, it returns itself too. It clears its running mark before returning, and the
/// pool ignores a copy already in it, so one text is returned once.
/// </summary>
public sealed class TextMeshProAddon : Behaviour
{
    /// <summary>The label; its own when the scene leaves it empty.</summary>
    public TextLabel? text;

    /// <summary>Running: counting down to its return.</summary>
    public bool isIni;

    /// <summary>Seconds left; minus infinity while not running.</summary>
    public float _temp_disTime = float.NegativeInfinity;

    public void Init(string value, float despawnTime)
    {
        text?.SetText(value);
        Run(despawnTime);
    }

    /// <summary>The same from a builder the caller filled, so numbers are shown without allocating.</summary>
    public void Init(StringBuilder value, float despawnTime)
    {
        if (text != null)
        {
            text.Builder.Clear().Append(value);
            text.MarkChanged();
        }

        Run(despawnTime);
    }

    protected override void Awake() => text ??= GetComponent<TextLabel>();

    protected override void OnEnable() => _temp_disTime = float.NegativeInfinity;

    protected override void Update()
    {
        if (!isIni)
        {
            return;
        }

        _temp_disTime -= Time.DeltaTime;
        if (_temp_disTime <= 0f)
        {
            ReturnToPool();
        }
    }

    protected override void OnDisable()
    {
        if (isIni)
        {
            ReturnToPool();
        }
    }

    private void Run(float despawnTime)
    {
        isIni = true;
        _temp_disTime = despawnTime;
    }

    private void ReturnToPool()
    {
        isIni = false;
        SimplePool.Despawn(GameObject, resetParent: false);
    }
}
