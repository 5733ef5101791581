using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>A decoration that shows a random one of its sprites through a sprite attacher every one or two seconds.</summary>
public class SpriteAttacherAddon : Behaviour
{
    public SpriteAttacher? sa;

    public Sprite[] SpriteToShow = [];

    public float temp;

    protected override void Update()
    {
        if (temp > 0f)
        {
            temp -= Time.DeltaTime;
            return;
        }

        temp = RandomNumbers.Range(1, 3);
        if (sa != null && SpriteToShow.Length > 0)
        {
            sa.Sprite = SpriteToShow[RandomNumbers.Range(0, SpriteToShow.Length)];
            sa.Initialize(false);
        }
    }
}
