/*
 * Checks what SpineAnimationController.LoadView does with a CharacterData record: which skin it
 * puts on, which pictures it hangs on the two gun slots, and what it leaves alone. Record builds
 * the data with three level bands, View builds a unit with an empty skeletal component, and
 * LoadView joins the two. Many tests call LoadView twice on one view, as happens when a unit is
 * reused, because the second call must replace what differs without reloading the rig or
 * subscribing again.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Game.Tests.Battle.Units;

/// <summary>
/// LoadView on the shipped hero flash rig (four skins, slots "ring" and "star"): level bands pick
/// skins and gun pictures; the pictures tell which band was taken.
/// </summary>
public sealed class LoadViewTests : IDisposable
{
    private const string Disc = "Sprites/Engine/disc";
    private const string Square = "Sprites/Engine/square";
    private const string Panel = "Sprites/Engine/panel";

    private readonly UnitFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Band i applies from the start level at index i up to the next start: level 5 takes red, 15
    /// blue and 25 yellow. Level 0 lies below the first start, so no band applies and the record's
    /// own skin is worn. The start levels and the bands must therefore keep the same order.
    /// </summary>
    private static CharacterData Record(int level, string skin = "green", bool sameSprite = false, string[]? gun2 = null) => new()
    {
        CharacterName = "fixture",
        SpineData = EffectTemplates.HeroRig,
        SpineSkin = skin,
        LevelName = level,
        SpineSkillLevelsStartLoad = [1, 10, 20],
        SpineLevelDatas =
        [
            Band("red", Disc, sameSprite, gun2),
            Band("blue", Square, sameSprite, gun2),
            Band("yellow", Panel, sameSprite, gun2),
        ],
    };

    /// <summary>
    /// A null gun2 becomes an empty list, which is the case where UseSameSprite lets the first gun
    /// fill the second slot too.
    /// </summary>
    private static SpineLevelData Band(string skin, string gun, bool sameSprite, string[]? gun2) => new()
    {
        SpineSkin = skin,
        slotGun1 = "ring",
        templateAttachmentGun1 = "ring",
        slotGun2 = "star",
        templateAttachmentGun2 = "star",
        SpriteGun1 = [gun],
        SpriteGun2 = gun2 ?? [],
        UseSameSprite = sameSprite,
    };

    private static SpineAnimationController View()
    {
        var owner = new GameObject("unit");
        var view = owner.AddComponent<SpineAnimationController>();
        view.skeletonAnim = owner.AddComponent<SkeletonAnimation>();
        (view.AnimIdle, view.AnimDead, view.AutoChangeAnim) = ("play", "play", true);
        return view;
    }

    /// <summary>
    /// Gives null when the slot shows nothing, but throws when the rig has no slot of that name, so
    /// a renamed slot is not mistaken for an empty one.
    /// </summary>
    private static Sprite? Shown(SpineAnimationController view, string slot) => view.skeletonAnim!.Skeleton!.FindSlot(slot)!.Attachment?.Sprite;

    [Theory]
    [InlineData(0, "green", "")]
    [InlineData(5, "red", Disc)]
    [InlineData(15, "blue", Square)]
    [InlineData(25, "yellow", Panel)]
    public void The_highest_band_reached_gives_the_skin_the_gun_and_the_bullet_picture(int level, string skin, string gun)
    {
        var view = View();
        var record = Record(level);
        view.LoadView(record);

        // The ring keeps its skin's colour when remapped to a gun picture.
        var skeleton = view.skeletonAnim!.Skeleton!;
        var ring = skeleton.Data.FindSlotIndex("ring");
        Assert.Equal(skeleton.Data.FindSkin(skin)!.GetAttachment(ring, "ring")!.Color, skeleton.FindSlot("ring")!.Attachment!.Color);
        Assert.Equal(gun, record.Bullet_Sprite);
        // Level 0 reaches no band and so has no gun picture to compare; its row checks only the
        // colour and the empty bullet picture.
        if (gun.Length > 0)
        {
            Assert.Same(Sprites.Load(gun), Shown(view, "ring"));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_skin_name_leaves_the_current_skin(string skin)
    {
        var view = View();
        // Blue is put on first so that the blank name has something to leave in place; the view
        // must not drop to another skin.
        view.LoadView(Record(0, "blue"));
        view.LoadView(Record(0, skin));
        Assert.Equal("blue", view.skeletonAnim!.Skeleton!.Skin!.Name);
    }

    [Fact]
    public void The_same_rig_and_skin_are_not_loaded_again()
    {
        var view = View();
        view.LoadView(Record(0));
        var skeleton = view.skeletonAnim!.Skeleton;
        view.LoadView(Record(0));
        // The same instance proves that the skeleton was not built anew, which would also have
        // lost its playing animations. The empty log shows that the repeat is not treated as an
        // error.
        Assert.Same(skeleton, view.skeletonAnim.Skeleton);
        Assert.Empty(world.Captured.Lines);
    }

    [Fact]
    public void Same_sprite_with_no_second_list_puts_the_first_gun_on_both_slots()
    {
        var view = View();
        view.LoadView(Record(5, sameSprite: true));
        Assert.Same(Sprites.Load(Disc), Shown(view, "ring"));
        Assert.Same(Sprites.Load(Disc), Shown(view, "star"));
    }

    [Fact]
    public void A_unit_spawned_again_in_another_band_or_with_another_second_gun_wears_that_look()
    {
        // The second call changes the band and keeps the second gun, the third keeps band and skin
        // and changes only the second gun, and the last changes both. Skipping the work because
        // the band is unchanged would fail at the third call.
        var view = View();
        view.LoadView(Record(15, gun2: [Panel]));
        view.LoadView(Record(5, gun2: [Panel]));
        Assert.Equal((Sprites.Load(Disc), Sprites.Load(Panel)), (Shown(view, "ring"), Shown(view, "star")));

        view.LoadView(Record(5, gun2: [Square]));
        Assert.Equal((Sprites.Load(Disc), Sprites.Load(Square)), (Shown(view, "ring"), Shown(view, "star")));

        view.LoadView(Record(15, gun2: [Panel]));
        Assert.Equal((Sprites.Load(Square), Sprites.Load(Panel)), (Shown(view, "ring"), Shown(view, "star")));
    }

    [Fact]
    public void A_reused_unit_starts_its_new_life_in_idle_and_subscribes_once()
    {
        var view = View();
        var hits = 0;
        view.AnimIdle = "play";
        // With an event name that is not meant to fire, the count rests on the end of the attack
        // alone.
        view.attackEvent = "never";
        view.LoadView(Record(0));
        // Leaves the state of a finished life behind: a one-shot on track 0 in place of the
        // looping idle, and something on track 1. The second LoadView must loop idle on track 0
        // and empty track 1, although rig and skin are unchanged.
        view.skeletonAnim!.AnimationState!.SetAnimation(0, "play", false);
        view.skeletonAnim.AnimationState.SetAnimation(1, "play", false);
        view.OnAttackDoneEvent = () => hits++;
        view.AnimAttack = "play";

        view.LoadView(Record(0));

        var state = view.skeletonAnim.AnimationState;
        Assert.Equal(("play", true, (TrackEntry?)null), (state.GetCurrent(0)!.AnimationName, state.GetCurrent(0)!.Loop, state.GetCurrent(1)));
        // If the second LoadView had subscribed again, this one attack would be reported twice and
        // hits would be 2.
        view.PlayAttack();
        world.Host.StepSeconds(0.35f);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_record_without_a_skeleton_is_logged_and_keeps_the_view()
    {
        var view = View();
        view.LoadView(Record(0));
        var skeleton = view.skeletonAnim!.Skeleton;
        // The record names no rig. The view must keep the skeleton it has, and the log line must
        // carry the character's name so that the bad record can be found.
        view.LoadView(new CharacterData { CharacterName = "no rig" });
        Assert.Same(skeleton, view.skeletonAnim.Skeleton);
        Assert.True(world.Captured.Contains("no rig"));
    }
}
