/*
 * Tests scene changes, the copying of object trees and the reparenting of transforms. The scene
 * tests register builders under names, ask for a load and step the host, as the switch happens at
 * the end of a frame. The copy tests draw on a table of cases, each with one function that builds
 * a source and one that uses the copy and checks both sides. Linker, the private component at the
 * end, supplies fields of the kinds a copy has to redirect or duplicate. Journals written by
 * Recorder show which objects woke and which were destroyed.
 */
using System.Numerics;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.Core;

public class SceneAndTemplateTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    [Fact]
    public void A_scene_change_happens_at_the_end_of_the_frame_the_last_request_wins_and_kept_objects_survive()
    {
        // Registering only stores the builder. Its objects appear when the scene is built, which
        // is how the journal can show that scene two never was.
        SceneManager.Register("one", () => Recorder.On(new GameObject("in-one"), journal));
        SceneManager.Register("two", () => Recorder.On(new GameObject("in-two"), journal));
        SceneManager.Register("three", () => Recorder.On(new GameObject("in-three"), journal));
        SceneManager.BuildScene("one");
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        host.Step();

        SceneManager.LoadScene("two");
        SceneManager.LoadScene("three");
        // RunFrame and EndFrame are called apart to show that the old scene stays active through
        // the updates and is replaced only in EndFrame.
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
        // Set before the first frame, so the load has no chance to activate the scene earlier.
        operation.AllowSceneActivation = false;

        // However many of these frames pass, progress stays at 0.9 and the builder is not run.
        // Once activation is allowed, a single frame is enough to build the scene and finish the
        // operation.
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
            // The builder fails after it has made one object. The load must still finish and make
            // the scene active, and that object must get its lifecycle calls, or it would stay in
            // the world without ever waking.
            SceneManager.Register("broken", () =>
            {
                Recorder.On(new GameObject("made-first"), journal);
                throw new InvalidOperationException("content missing");
            });
            var operation = SceneManager.LoadSceneAsync("broken");

            host.Step(20);

            Assert.True(operation.IsDone);
            Assert.Equal("broken", SceneManager.ActiveSceneName);
            // Take(3) keeps the creation calls and drops the updates that follow in the remaining
            // frames.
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
            // StartRoutine runs the body up to its first yield, which lies inside the try block.
            // This matters because stopping a body that has not yet entered its try block would
            // not run the finally block, and no object would be made.
            runner.StartRoutine(MakesAnObjectWhenStopped());
        });
        SceneManager.Register("second", () => new GameObject("second-root"));
        SceneManager.BuildScene("first");
        host.Step();

        SceneManager.LoadScene("second");
        host.Step();

        Assert.Equal("second", SceneManager.ActiveSceneName);
        // The object was made after the teardown had begun, so the teardown has to take in late
        // arrivals too, or this one would live on in the second scene.
        Assert.Null(host.World.Find("made-in-cleanup"));
        Assert.NotNull(host.World.Find("second-root"));
    }

    [Fact]
    public void Objects_made_in_OnDisable_and_OnDestroy_during_a_switch_live_and_die_with_the_old_scene()
    {
        SceneManager.Register("first", () =>
        {
            var leaver = Recorder.On(new GameObject("leaver"), journal);
            // Both callbacks make an object while the old scene is being torn down. Each wakes at
            // once, so its first calls follow directly on the leaver's call that made it, and it
            // is destroyed in its turn afterwards.
            leaver.OnDisableDo = _ => Recorder.On(new GameObject("from-disable"), journal);
            leaver.OnDestroyDo = _ => Recorder.On(new GameObject("from-destroy"), journal);
        });
        SceneManager.Register("second", () => new GameObject("second-root"));
        SceneManager.BuildScene("first");
        host.Step();
        journal.Clear();

        SceneManager.LoadScene("second");
        host.Step(3);

        // No Start is listed for the two new objects, because they are gone before a frame could
        // start them. The filter removes the leaver's updates from the frame in which the switch
        // happens.
        Assert.Equal(
            new[]
            {
                "leaver.OnDisable(ancestor)", "from-disable.Awake", "from-disable.OnEnable",
                "leaver.OnDestroy", "from-destroy.Awake", "from-destroy.OnEnable",
                "from-disable.OnDisable(ancestor)", "from-disable.OnDestroy",
                "from-destroy.OnDisable(ancestor)", "from-destroy.OnDestroy",
            },
            journal.Where(j => !j.EndsWith("Update", StringComparison.Ordinal)));
        Assert.Null(host.World.Find("from-disable"));
        Assert.Null(host.World.Find("from-destroy"));
        Assert.Null(host.World.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.NotNull(host.World.Find("second-root"));
    }

    private static IEnumerator<Wait?> MakesAnObjectWhenStopped()
    {
        try
        {
            // The loop has no end of its own, so only stopping the routine leads to the finally
            // block.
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

    /// <summary>
    /// Each case builds a template, copies it, uses the copy and checks both: references inside the
    /// copy point at the copy, outside ones stay, and nothing the copy changes shows on the template.
    /// </summary>
    private static readonly Dictionary<string, (Func<GameObject> Build, Action<GameObject, GameObject> Check)> Copies = new()
    {
        ["references inside point at the copy, outside ones stay"] = (
            () =>
            {
                var root = new GameObject("root");
                var child = new GameObject("child", root.Transform);
                // An inactive child must stay inactive on the copy and must not awake there, which
                // the check reads as a count of 0.
                child.SetActive(false);
                child.Transform.LocalPosition = new Vector2(2f, 3f);
                var link = root.AddComponent<Linker>();
                var childLink = child.AddComponent<Linker>();
                // Lies outside the copied tree, so the copy must refer to this same object and not
                // to a duplicate.
                var outside = Outside();
                link.Target = childLink;
                link.Targets = new[] { childLink };
                link.List = new List<Linker> { childLink, outside };
                link.ByName = new Dictionary<string, Linker> { ["child"] = childLink, ["outside"] = outside };
                link.Numbers = new[] { 1, 2 };
                link.Outside = outside;
                // Closes a cycle from root to child and back. The copy has to form the same cycle
                // among its own components.
                childLink.Target = link;
                return root;
            },
            (source, copy) =>
            {
                var link = copy.GetComponent<Linker>()!;
                var childLink = copy.Transform.GetChild(0).GameObject.GetComponent<Linker>()!;
                var outside = source.GetComponent<Linker>()!.Outside!;
                Assert.Same(childLink, link.Target);
                Assert.Same(link, childLink.Target);
                Assert.Same(childLink, link.Targets![0]);
                Assert.Equal(new[] { childLink, outside }, link.List);
                Assert.Same(childLink, link.ByName!["child"]);
                Assert.Same(outside, link.ByName["outside"]);
                Assert.Same(outside, link.Outside);
                // These changes go to the copy's array and dictionary. The source still holds 1
                // and two entries only if the containers themselves were copied, not just the
                // references to them.
                link.Numbers![0] = 9;
                link.ByName.Remove("child");
                Assert.Equal(1, source.GetComponent<Linker>()!.Numbers![0]);
                Assert.Equal(2, source.GetComponent<Linker>()!.ByName!.Count);
                Assert.False(childLink.GameObject.ActiveSelf);
                Assert.Equal(new Vector2(2f, 3f), childLink.Transform.LocalPosition);
                // The copy's root awoke once, its inactive child did not, and the template itself
                // is never woken.
                Assert.Equal((1, 0, 0), (link.Awakes, childLink.Awakes, source.GetComponent<Linker>()!.Awakes));
            }),
        ["a method-group listener acts on the copy"] = (
            () =>
            {
                var root = new GameObject("root");
                var badge = new GameObject("badge", root.Transform).AddComponent<Linker>();
                // The listener is bound to the source's badge. The copy's button needs one bound
                // to the copy's badge, or pressing it would hide the badge on the source.
                root.AddComponent<Button>().OnClick.AddListener(badge.Hide);
                return root;
            },
            (source, copy) =>
            {
                copy.GetComponent<Button>()!.Press();
                Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);
                Assert.True(source.Transform.GetChild(0).GameObject.ActiveSelf);
            }),
        ["a lambda listener acts on the copy's objects"] = (
            () =>
            {
                var root = new GameObject("root");
                var badge = new GameObject("badge", root.Transform);
                var counter = root.AddComponent<Linker>();
                // The lambda below captures two objects and this number. On the copy the objects
                // must give way to their copies, while the number keeps its value of 3.
                var step = 3;
                root.AddComponent<Button>().OnClick.AddListener(() =>
                {
                    badge.SetActive(false);
                    counter.Awakes += step;
                });
                return root;
            },
            (source, copy) =>
            {
                copy.GetComponent<Button>()!.Press();
                Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);
                // One comes from the copy's own Awake and 3 from the listener.
                Assert.Equal(1 + 3, copy.GetComponent<Linker>()!.Awakes);
                Assert.True(source.Transform.GetChild(0).GameObject.ActiveSelf);
                Assert.Equal(0, source.GetComponent<Linker>()!.Awakes);
            }),
        ["a delegate field, method group or nested lambda, acts on the copy"] = (
            () =>
            {
                var root = new GameObject("root");
                var link = root.AddComponent<Linker>();
                var child = new GameObject("child", root.Transform);
                var outer = 1;
                // The field ends up holding two delegates, and both must be redirected. The nested
                // lambda also reaches through two scopes, for child and outer in one and inner in
                // the other. As 1 + 2 is 3, its condition is false and the child is hidden.
                link.Callback = link.Ping;
                link.Callback += () =>
                {
                    var inner = 2;
                    Action hide = () => child.SetActive(outer + inner != 3);
                    hide();
                };
                return root;
            },
            (source, copy) =>
            {
                var link = copy.GetComponent<Linker>()!;
                link.Callback!();
                Assert.Equal(1, link.Pings);
                Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);
                Assert.True(source.Transform.GetChild(0).GameObject.ActiveSelf);
                Assert.Equal(0, source.GetComponent<Linker>()!.Pings);
            }),
        ["lists and dictionaries sized ahead keep their room on the copy"] = (
            () =>
            {
                var root = new GameObject("root");
                var link = root.AddComponent<Linker>();
                // Both containers also hold the component itself, so the copy has to keep the
                // capacity and redirect the entries at the same time.
                link.List = new List<Linker>(16) { link };
                link.ByName = new Dictionary<string, Linker>(16) { ["self"] = link };
                return root;
            },
            (source, copy) =>
            {
                // Room made on a template is what lets a pooled copy's first uses mid-battle allocate nothing.
                var link = copy.GetComponent<Linker>()!;
                Assert.NotSame(source.GetComponent<Linker>()!.List, link.List);
                Assert.Same(link, Assert.Single(link.List!));
                Assert.True(link.List!.Capacity >= 16);
                Assert.Same(link, link.ByName!["self"]);
                // EnsureCapacity(0) asks for no extra room, so it just returns the present
                // capacity.
                Assert.True(link.ByName.EnsureCapacity(0) >= 16);
            }),
        ["a text label's text is the copy's own"] = (
            () =>
            {
                var label = new GameObject("number").AddComponent<TextLabel>();
                label.SetText(100);
                return label.GameObject;
            },
            (source, copy) =>
            {
                // If the two labels shared the storage of their text, the source would now read
                // 300 as well.
                copy.GetComponent<TextLabel>()!.SetText(300);
                Assert.Equal("300", copy.GetComponent<TextLabel>()!.Text);
                Assert.Equal("100", source.GetComponent<TextLabel>()!.Text);
            }),
        ["a renderer's flash is the copy's own"] = (
            () => new GameObject("enemy").AddComponent<SpriteRenderer>().GameObject,
            (source, copy) =>
            {
                var block = new MaterialPropertyBlock();
                block.SetFloat(MaterialFill.FillPhase, 0.7f);
                copy.GetComponent<SpriteRenderer>()!.SetPropertyBlock(block);
                var seen = new MaterialPropertyBlock();
                source.GetComponent<SpriteRenderer>()!.GetPropertyBlock(seen);
                // The source is checked twice: its block must not hold the property at all, and
                // its phase must still be 0.
                Assert.False(seen.HasFloat(MaterialFill.FillPhase));
                Assert.Equal(0f, source.GetComponent<SpriteRenderer>()!.FillPhase);
                Assert.Equal(0.7f, copy.GetComponent<SpriteRenderer>()!.FillPhase);
            }),
        ["an open dropdown's copy chooses on the copy"] = (
            () =>
            {
                var canvas = Canvas.CreateRoot("menu", 0, "Default");
                var dropdown = UiFactory.Dropdown(canvas.Transform, "levels", new Vector2(200f, 40f), new[] { "Lv1", "Lv2", "Lv3" });
                // The item buttons are wired to this dropdown when it opens, so copying it open is
                // what puts those listeners to the test.
                dropdown.Show();
                return canvas.GameObject;
            },
            (source, copy) =>
            {
                var dropdown = copy.GetComponentInChildren<Dropdown>()!;
                var items = new List<Button>();
                dropdown.Template!.GetComponentsInChildren(items);
                // The last of the three items has index 2, so the copy must show value 2 and the
                // caption Lv3 while the source stays at 0.
                items[^1].Press();
                Assert.Equal(2, dropdown.Value);
                Assert.Equal("Lv3", dropdown.CaptionText!.Text);
                Assert.Equal(0, source.GetComponentInChildren<Dropdown>()!.Value);
            }),
    };

    /// <summary>
    /// Only the names are passed to the test, which looks up the functions in Copies, so a new
    /// entry there becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> CopyCases => new(Copies.Keys);

    [Theory]
    [MemberData(nameof(CopyCases))]
    public void A_copy_acts_on_its_own_objects_and_leaves_the_source_unchanged(string name)
    {
        var (build, check) = Copies[name];
        // The choice rests on the text of the key: a case is copied from a live object only if its
        // name contains "dropdown" in lower case.
        if (name.Contains("dropdown", StringComparison.Ordinal))
        {
            // The dropdown wires its items when it opens: copy a live one.
            host.World.GetSystem<UiSystem>();
            var live = build();
            check(live, GameObject.Instantiate(live));
            return;
        }

        // Loading through the registry gives an object marked as a template, whose components have
        // not awoken. That is why the checks expect a count of 0 on the source where the copy has
        // 1.
        Templates.Register("Tests/Copy", build);
        var template = Resources.LoadTemplate("Tests/Copy")!;
        Assert.True(template.IsTemplate);
        check(template, GameObject.Instantiate(template));
    }

    private static Linker Outside() => new GameObject("outside").AddComponent<Linker>();

    [Fact]
    public void Instantiating_a_live_component_returns_the_copy_of_that_component()
    {
        var original = new GameObject("live");
        var child = new GameObject("part", original.Transform).AddComponent<Linker>();
        var parent = new GameObject("holder");

        // Given a component, Instantiate copies the object it sits on, places the copy under the
        // holder and returns the matching component there.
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

        // The first object keeps its world position, so its local one becomes ((12 - 10) / 2, (4 -
        // 0) / 2) = (1, 2). The second keeps its local (1, 1), so its world position becomes (10 +
        // 1 * 2, 0 + 1 * 2) = (12, 2).
        a.Transform.SetParent(parent.Transform);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Assert.Equal(new Vector2(12f, 4f), a.Transform.Position);
        Assert.Equal(new Vector2(1f, 2f), a.Transform.LocalPosition);
        Assert.Equal(new Vector2(12f, 2f), b.Transform.Position);

        // Rotation is in degrees, and with y pointing up a positive angle turns counter-clockwise.
        // The offset (2, 2) from the parent becomes (-2, 2), which puts the object at (8, 2). The
        // comparison uses three decimals because the rotation is subject to rounding.
        parent.Transform.LocalRotation = 90f;
        Assert.Equal(0f, b.Transform.Position.X - 8f, 3);
        Assert.Equal(2f, b.Transform.Position.Y, 3);
    }

    private sealed class Linker : Behaviour
    {
        public Linker? Target;
        public Linker[]? Targets;
        public List<Linker>? List;
        public Dictionary<string, Linker>? ByName;
        public int[]? Numbers;
        public Action? Callback;
        public Linker? Outside;
        /// <summary>
        /// Copied along with the other fields and then raised by the copy's own Awake. An active
        /// copy of a template therefore reads 1, and the copy of a live component that awoke once
        /// reads 2.
        /// </summary>
        public int Awakes;
        public int Pings;

        public void Ping() => Pings++;

        /// <summary>
        /// A named method, so that a listener can be a method group with this component as its
        /// target.
        /// </summary>
        public void Hide() => GameObject.SetActive(false);

        protected override void Awake() => Awakes++;
    }
}
