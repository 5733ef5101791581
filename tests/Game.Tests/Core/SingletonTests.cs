/*
 * Checks how Singleton finds, makes and replaces its instance. A live copy in the current world is
 * used, a second copy is destroyed, and with no copy around one is made on a persistent object
 * named after its type. The usual path is to register a scene, build or load it, step the host,
 * and compare Instance with the copies the scene made. Instance is static while each test has its
 * own host, so a copy from another world must not be taken for the current one.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Game.Tests.Core;

public sealed class SingletonTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void With_two_copies_in_a_scene_the_first_made_is_the_instance_and_the_second_is_destroyed()
    {
        Controller? first = null;
        Controller? second = null;
        SceneManager.Register("two-copies", () =>
        {
            new GameObject("before");
            first = new GameObject("first").AddComponent<Controller>();
            second = new GameObject("second").AddComponent<Controller>();
        });
        SceneManager.BuildScene("two-copies");

        Assert.Same(first, Controller.Instance);
        // The second copy is already dead when BuildScene returns, with no step needed, and the
        // lookup below shows that no persistent object was made beside the first.
        Assert.False(second!.IsAlive);
        Assert.Null(host.World.Find("(singleton) Controller"));
        // Checked again after a step, so that the end of the second copy does not take the first
        // one's place away.
        host.Step();
        Assert.Same(first, Controller.Instance);
    }

    [Fact]
    public void A_found_copy_dies_with_its_scene_and_the_next_scene_copy_is_found()
    {
        Finder? inMenu = null;
        Finder? inBattle = null;
        SceneManager.Register("menu", () => inMenu = new GameObject("menu").AddComponent<Finder>());
        SceneManager.Register("battle", () => inBattle = new GameObject("battle").AddComponent<Finder>());
        SceneManager.BuildScene("menu");
        Assert.Same(inMenu, Finder.Instance);

        SceneManager.LoadScene("battle");
        host.Step();

        Assert.False(inMenu!.IsAlive);
        Assert.Same(inBattle, Finder.Instance);
    }

    [Fact]
    public void Without_a_copy_one_is_made_on_a_persistent_object_and_kept_across_scenes()
    {
        SceneManager.Register("empty", () => new GameObject("scenery"));
        SceneManager.BuildScene("empty");

        // The scene holds nothing but scenery, so this read has to make the object itself.
        var made = Lonely.Instance;

        Assert.Equal("(singleton) Lonely", made.GameObject.Name);
        Assert.Same(made, Lonely.Instance);
        SceneManager.LoadScene("empty");
        host.Step();
        Assert.True(made.IsAlive);
        Assert.Same(made, Lonely.Instance);
    }

    [Fact]
    public void Add_player_value_message_gets_one_persistent_carrier_reused_after_a_scene_change()
    {
        // Another test world may have made the carrier already: start from none.
        GameObject.Destroy(GameEvent.OnAddPlayerValue.Instance.GameObject);
        // Reading Instance above makes a carrier if there is none, so the destroy works from
        // either state. The step comes before the scene is built.
        host.Step();
        SceneManager.Register("scene", () => new GameObject("scenery"));
        SceneManager.BuildScene("scene");
        var seen = new List<GameEvent.PlayerValue>();
        GameUtils.EventHandlerIni();
        // The value is copied out as each message arrives. Both messages are the same carrier
        // object, so keeping the message itself would show Dust twice.
        GameUtils.AddHandler<GameEvent.OnAddPlayerValue>(m => seen.Add(m.playerValue));

        GameEvent.OnAddPlayerValue.Instance.playerValue = GameEvent.PlayerValue.Diamond;
        GameUtils.RaiseMessage(GameEvent.OnAddPlayerValue.Instance);
        var carrier = GameEvent.OnAddPlayerValue.Instance;
        SceneManager.LoadScene("scene");
        host.Step();
        GameEvent.OnAddPlayerValue.Instance.playerValue = GameEvent.PlayerValue.Dust;
        GameUtils.RaiseMessage(GameEvent.OnAddPlayerValue.Instance);

        Assert.Equal(new[] { GameEvent.PlayerValue.Diamond, GameEvent.PlayerValue.Dust }, seen);
        Assert.Same(carrier, GameEvent.OnAddPlayerValue.Instance);
        Assert.True(carrier.IsAlive);
        Assert.Equal("(singleton) OnAddPlayerValue", carrier.GameObject.Name);
        var carriers = new List<GameEvent.OnAddPlayerValue>();
        // Inactive objects are included so that a hidden second carrier would be counted as well.
        host.World.FindObjectsOfType(carriers, includeInactive: true);
        Assert.Single(carriers);
        GameUtils.EventHandlerReset();
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_on_the_next_use()
    {
        var first = Spare.Instance;
        // With no step between the destroy and the next read, Instance has to notice by itself
        // that what it holds is dead.
        GameObject.Destroy(first.GameObject);

        var next = Spare.Instance;

        Assert.NotSame(first, next);
        Assert.True(next.IsAlive);
    }

    [Fact]
    public void An_instance_left_alive_in_a_world_no_longer_current_is_not_the_new_worlds()
    {
        var old = new GameObject("old world's").AddComponent<Finder>();
        Assert.Same(old, Finder.Instance);

        // Creating another host makes its world the current one. The old copy is not destroyed by
        // that, so being alive is not enough to remain the instance.
        _ = new HeadlessHost();
        var current = new GameObject("new world's").AddComponent<Finder>();

        Assert.True(old.IsAlive);
        Assert.Same(current, Finder.Instance);
    }

    /// <summary>
    /// The empty body is enough: the type argument gives each of these classes an Instance of its
    /// own.
    /// </summary>
    private sealed class Controller : Singleton<Controller>
    {
    }

    private sealed class Finder : Singleton<Finder>
    {
    }

    private sealed class Lonely : Singleton<Lonely>
    {
    }

    private sealed class Spare : Singleton<Spare>
    {
    }
}
