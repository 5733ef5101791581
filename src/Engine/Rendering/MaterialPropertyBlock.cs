using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// Named float and colour values put on one renderer without touching the shared material.
/// A renderer copies the block when it is set, so one block can be filled and reused; a copy of
/// the renderer gets a block of its own.
/// </summary>
public sealed class MaterialPropertyBlock : ICloneAware
{
    private readonly List<string> floatNames = new();
    private readonly List<float> floatValues = new();
    private readonly List<string> colorNames = new();
    private readonly List<Color> colorValues = new();

    public bool IsEmpty => floatNames.Count == 0 && colorNames.Count == 0;

    public void SetFloat(string name, float value)
    {
        var i = floatNames.IndexOf(name);
        if (i < 0)
        {
            floatNames.Add(name);
            floatValues.Add(value);
        }
        else
        {
            floatValues[i] = value;
        }
    }

    public void SetColor(string name, Color value)
    {
        var i = colorNames.IndexOf(name);
        if (i < 0)
        {
            colorNames.Add(name);
            colorValues.Add(value);
        }
        else
        {
            colorValues[i] = value;
        }
    }

    public float GetFloat(string name, float fallback = 0f)
    {
        var i = floatNames.IndexOf(name);
        return i < 0 ? fallback : floatValues[i];
    }

    public Color GetColor(string name, Color fallback)
    {
        var i = colorNames.IndexOf(name);
        return i < 0 ? fallback : colorValues[i];
    }

    public bool HasFloat(string name) => floatNames.Contains(name);

    public bool HasColor(string name) => colorNames.Contains(name);

    public void Clear()
    {
        floatNames.Clear();
        floatValues.Clear();
        colorNames.Clear();
        colorValues.Clear();
    }

    public void CopyTo(MaterialPropertyBlock target)
    {
        target.Clear();
        target.floatNames.AddRange(floatNames);
        target.floatValues.AddRange(floatValues);
        target.colorNames.AddRange(colorNames);
        target.colorValues.AddRange(colorValues);
    }

    object ICloneAware.CloneFor(CloneContext context)
    {
        var copy = new MaterialPropertyBlock();
        CopyTo(copy);
        return copy;
    }
}
