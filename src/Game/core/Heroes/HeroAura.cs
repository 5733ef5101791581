using System.Globalization;
using System.Text;

namespace Lanekeep.Core;

/// <summary>A team aura as the menu describes it: for an element or a class, with rows per hero count.</summary>
public sealed class HeroAura
{
    /// <summary>An element aura (true) or a class aura (false).</summary>
    public bool isType = true;

    public HeroType heroType;

    public HeroClass heroClass;

    public string title = "";

    public AuraContent[] content = [];

    /// <summary>One description row: the hero count it applies from and its text.</summary>
    public sealed class AuraContent
    {
        [ContentRange(1, 5)]
        public int number;

        public string content = "";

        public string toString() => number.ToString(CultureInfo.InvariantCulture) + ":" + content;

        public AuraContent Clone() => (AuraContent)MemberwiseClone();
    }

    /// <summary>The rows' texts, each followed by a line break.</summary>
    public string toString()
    {
        var text = new StringBuilder();
        foreach (var row in content)
        {
            text.Append(row.content).Append('\n');
        }

        return text.ToString();
    }

    public HeroAura Clone()
    {
        var copy = (HeroAura)MemberwiseClone();
        copy.content = new AuraContent[content.Length];
        for (var i = 0; i < content.Length; i++)
        {
            copy.content[i] = content[i].Clone();
        }

        return copy;
    }
}
