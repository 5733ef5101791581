using System.Numerics;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Engine.Tests.Core;

public class SceneAndTemplateTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    [Fact]
    public void A_scene_change_happens_at_the_end_of_the_frame_the_last_request_wins_and_kept_objects_survive()
    {
        SceneManager.Register("one", () => Recorder.On(new GameObject("in-one"), journal));
        SceneManager.Register("two", () => Recorder.On(new GameObject("in-two"), journal));
        SceneManager.Register("three", () => Recorder.On(new GameObject("in-three"), journal));
        SceneManager.BuildScene("one");
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        host.Step();

        SceneManager.LoadScene("two");
        SceneManager.LoadScene("three");
        host.World.RunFrame(1f / 60f);
        Assert.Equal("one", SceneManager.ActiveSceneName);
        host.World.EndFrame();

        Assert.Equal("three", SceneManager.ActiveSceneName);
        Assert.Contains("in-one.OnDestroy", journal);
        Assert.DoesNotContain(journal, j => j.StartsWith("in-two", StringComparison.Ordinal));
        Assert.True(kept.IsAlive);
        Assert.NotNull(host.World.Find("in-three"));
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        SceneManager.Register("target", () => new GameObject("target-root"));
        var operation = SceneManager.LoadSceneAsync("target");
        operation.AllowSceneActivation = false;

        host.Step(10);
        Assert.Equal(0.9f, operation.Progress, 3);
        Assert.False(operation.IsDone);
        Assert.Null(host.World.Find("target-root"));

        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.NotNull(host.World.Find("target-root"));
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_what_it_made_still_wakes()
    {
        var capture = new CaptureLogSink();
        Log.SetSinks(capture);
        try
        {
            SceneManager.Register("broken", () =>
            {
                Recorder.On(new GameObject("made-first"), journal);
                throw new InvalidOperationException("content missing");
            });
            var operation = SceneManager.LoadSceneAsync("broken");

            host.Step(20);

            Assert.True(operation.IsDone);
            Assert.Equal("broken", SceneManager.ActiveSceneName);
            Assert.Equal(new[] { "made-first.Awake", "made-first.OnEnable", "made-first.Start" }, journal.Take(3));
            Assert.True(capture.Contains("content missing"));
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    [Fact]
    public void Objects_made_while_a_scene_is_torn_down_go_with_it()
    {
        SceneManager.Register("first", () =>
        {
            var runner = new GameObject("runner").AddComponent<Linker>();
            runner.StartRoutine(MakesAnObjectWhenStopped());
        });
        SceneManager.Register("second", () => new GameObject("second-root"));
        SceneManager.BuildScene("first");
        host.Step();

        SceneManager.LoadScene("second");
        host.Step();

        Assert.Equal("second", SceneManager.ActiveSceneName);
        Assert.Null(host.World.Find("made-in-cleanup"));
        Assert.NotNull(host.World.Find("second-root"));
    }

    private static IEnumerator<Wait?> MakesAnObjectWhenStopped()
    {
        try
        {
            while (true)
            {
                yield return null;
            }
        }
        finally
        {
            _ = new GameObject("made-in-cleanup");
        }
    }

    [Fact]
    public void Instantiating_a_template_remaps_references_inside_the_copy_and_keeps_outside_ones()
    {
        var outside = new GameObject("outside").AddComponent<Linker>();
        Templates.Register("Tests/Linked", () =>
        {
            var root = new GameObject("root");
            var child = new GameObject("child", root.Transform);
            child.SetActive(false);
            var link = root.AddComponent<Linker>();
            var childLink = child.AddComponent<Linker>();
            link.Target = childLink;
            link.Targets = new[] { childLink };
            link.List = new List<Linker> { childLink, outside };
            link.Numbers = new[] { 1, 2 };
            link.Callback = link.Ping;
            link.Outside = outside;
            childLink.Target = link;
            child.Transform.LocalPosition = new Vector2(2f, 3f);
            return root;
        });

        var template = Resources.LoadTemplate("Tests/Linked")!;
        Assert.True(template.IsTemplate);
        var copy = GameObject.Instantiate(template);
        var link = copy.GetComponent<Linker>()!;
        var childLink = copy.GetComponentInChildren<Linker>(includeInactive: true) == link
            ? copy.Transform.GetChild(0).GameObject.GetComponent<Linker>()!
            : null!;

        Assert.NotSame(template.GetComponent<Linker>(), link);
        Assert.Same(childLink, link.Target);
        Assert.Same(link, childLink.Target);
        Assert.Same(childLink, link.Targets![0]);
        Assert.Equal(new[] { childLink, outside }, link.List);
        Assert.NotSame(template.GetComponent<Linker>()!.Numbers, link.Numbers);
        Assert.Same(outside, link.Outside);
        Assert.Same(link, link.Callback!.Target);
        Assert.False(childLink.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(2f, 3f), childLink.Transform.LocalPosition);
        Assert.Equal(1, link.Awakes);
        Assert.Equal(0, childLink.Awakes);
        Assert.Equal(0, template.GetComponent<Linker>()!.Awakes);
    }

    [Fact]
    public void Instantiating_a_live_component_returns_the_copy_of_that_component()
    {
        var original = new GameObject("live");
        var child = new GameObject("part", original.Transform).AddComponent<Linker>();
        var parent = new GameObject("holder");

        var copy = GameObject.Instantiate(child, parent.Transform);

        Assert.NotSame(child, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal("part", copy.Name);
        Assert.Equal(child.Awakes + 1, copy.Awakes); // fields are copied, then the copy awakes once
    }

    [Fact]
    public void Set_parent_keeps_world_position_or_local_values()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector2(10f, 0f);
        parent.Transform.LocalScale = new Vector2(2f, 2f);
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector2(12f, 4f);
        var b = new GameObject("b");
        b.Transform.LocalPosition = new Vector2(1f, 1f);

        a.Transform.SetParent(parent.Transform);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Assert.Equal(new Vector2(12f, 4f), a.Transform.Position);
        Assert.Equal(new Vector2(1f, 2f), a.Transform.LocalPosition);
        Assert.Equal(new Vector2(12f, 2f), b.Transform.Position);

        parent.Transform.LocalRotation = 90f;
        Assert.Equal(0f, b.Transform.Position.X - 8f, 3);
        Assert.Equal(2f, b.Transform.Position.Y, 3);
    }

    private sealed class Linker : Behaviour
    {
        public Linker? Target;
        public Linker[]? Targets;
        public List<Linker>? List;
        public int[]? Numbers;
        public Action? Callback;
        public Linker? Outside;
        public int Awakes;

        public void Ping()
        {
        }

        protected override void Awake() => Awakes++;
    }
}
