/*
 * Compares the interface order kept across frames with one rebuilt from nothing. The theory builds
 * a Scene, runs two frames, applies one named change from Scene.Changes, and calls
 * AssertSameAsFresh before it, right after it and a frame later. That helper compares entries,
 * draw commands, vertices and the hits on a grid of points. A second test moves two objects in
 * each frame and requires that the updates allocate no memory.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

/// <summary>
/// The interface order is kept between frames while nothing it read changed. After each kind of
/// change, the kept order must draw and hit-test exactly as an order built afresh from the same canvases.
/// </summary>
public class KeptOrderTests
{
    /// <summary>
    /// Feeds the theory the keys only; the test looks the action up by name. A new entry in
    /// Scene.Changes becomes a test case with no other edit.
    /// </summary>
    public static TheoryData<string> Changes => new(Scene.Changes.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_kept_order_draws_and_hits_as_a_fresh_one(string change)
    {
        var ui = new UiFixture();
        var scene = new Scene(ui);
        ui.Step(2);
        // Once this passes, a later mismatch comes from the change and not from the starting
        // scene.
        AssertSameAsFresh(ui, "before");

        Scene.Changes[change](scene);
        // No frame has run since the change, so the kept order has to catch up by the helper's
        // Refresh at the latest.
        AssertSameAsFresh(ui, "right after");
        ui.Step();
        AssertSameAsFresh(ui, "a frame later");
    }

    [Fact]
    public void Placing_again_only_what_moved_allocates_nothing()
    {
        var ui = new UiFixture();
        var scene = new Scene(ui);
        ui.Step(2);

        // Two moved objects a frame, as a pulsing button and a counter do, so their ranges are sorted.
        void MoveBoth(int frame)
        {
            // Neighbouring frame numbers differ modulo 7 and modulo 5, so both objects get a new
            // position in every measured frame, at the wraps too: frame 6 gives x = 6 and frame 7
            // gives x = 0.
            scene.Front.Transform.LocalPosition = new Vector2(frame % 7, 0f);
            scene.Back.Transform.LocalPosition = new Vector2(0f, frame % 5);
        }

        // Four unmeasured frames let buffers grow and first-call costs pass before counting
        // starts.
        for (var frame = 0; frame < 4; frame++)
        {
            MoveBoth(frame);
            ui.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 4; frame < 64; frame++)
        {
            MoveBoth(frame);
            ui.Step();
        }

        // The second reading is taken before Assert.Equal runs, so the assertion's own work is not
        // counted. The counter covers this thread only, and equality allows not a single byte over
        // 60 frames.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static void AssertSameAsFresh(UiFixture ui, string when)
    {
        // The kept order is brought up to date first. The fresh one then reads the same canvases
        // and screen size, so the two differ only in how they were built.
        ui.Ui.Refresh();
        var fresh = new UiOrder();
        fresh.Rebuild(ui.Ui.Canvases, ui.Ui.ScreenSize);

        var keptEntries = new List<Component>();
        for (var i = 0; i < ui.Ui.Order.EntryCount; i++)
        {
            keptEntries.Add(ui.Ui.Order.EntryComponent(i));
        }

        var freshEntries = new List<Component>();
        for (var i = 0; i < fresh.EntryCount; i++)
        {
            freshEntries.Add(fresh.EntryComponent(i));
        }

        // Entries are compared first, since a wrong entry can also upset the drawing and the hits;
        // the message then names the earliest cause.
        Assert.True(freshEntries.SequenceEqual(keptEntries), when + ": the kept order holds other entries");

        var kept = new UiDrawList();
        var expected = new UiDrawList();
        ui.Ui.Order.Fill(kept);
        fresh.Fill(expected);
        Assert.True(kept.Commands.SequenceEqual(expected.Commands), when + ": the kept order draws differently");
        Assert.True(kept.Vertices.SequenceEqual(expected.Vertices), when + ": the kept order places vertices differently");

        var keptHits = new List<RaycastResult>();
        var freshHits = new List<RaycastResult>();
        // Samples 32 x 18 = 576 points, from (20, 20) to (1260, 700), the middles of 40-pixel
        // squares on a 1280 x 720 screen.
        for (var x = 20f; x < 1280f; x += 40f)
        {
            for (var y = 20f; y < 720f; y += 40f)
            {
                ui.Ui.Order.Raycast(new Vector2(x, y), keptHits);
                fresh.Raycast(new Vector2(x, y), freshHits);
                // The names are compared in sequence, so hitting the same objects in a different
                // order fails too.
                Assert.Equal(Names(freshHits), Names(keptHits));
            }
        }
    }

    private static List<string> Names(List<RaycastResult> hits) => hits.ConvertAll(static hit => hit.GameObject.Name);

    /// <summary>
    /// Two root canvases; the first holds a panel with images, a masked viewport, a nested canvas that
    /// sorts on its own and a hidden and a disabled image; the second sits under a plain holder.
    /// </summary>
    private sealed class Scene
    {
        /// <summary>
        /// Actions take the scene as an argument and capture nothing, so this static table can
        /// serve every case. Keys must be unique: with this initializer a repeated key silently
        /// replaces the earlier action, and its test is lost.
        /// </summary>
        public static readonly Dictionary<string, Action<Scene>> Changes = new()
        {
            ["an image added"] = static s => UiFixture.ImageBox(s.Panel, "added", 30, 300, 100, 100),
            ["an empty child added, then an image under it"] = static s => UiFixture.ImageBox(UiFixture.Box(s.Panel, "holder", 0, 0, 400, 400), "deep", 10, 10, 50, 50),
            ["a copy made under the panel"] = static s => GameObject.Instantiate(s.Front.GameObject, s.Panel.Transform),
            ["an object destroyed"] = static s => GameObject.Destroy(s.Front.GameObject),
            ["an image component destroyed"] = static s => GameObject.Destroy(s.Front),
            ["a mask added to a drawn object"] = static s => s.Back.GameObject.AddComponent<RectMask>(),
            ["moved to another parent"] = static s => s.Front.Transform.SetParent(s.Viewport.Transform, false),
            ["moved out of the interface"] = static s => s.Front.Transform.SetParent(null),
            ["moved into the interface"] = static s => s.Loose.Transform.SetParent(s.Panel.Transform, false),
            ["the panel deactivated"] = static s => s.Panel.GameObject.SetActive(false),
            ["a hidden image shown"] = static s => s.Hidden.GameObject.SetActive(true),
            ["an image disabled"] = static s => s.Front.Enabled = false,
            ["a disabled image enabled"] = static s => s.Disabled.Enabled = true,
            ["the mask disabled"] = static s => s.Mask.Enabled = false,
            ["the mask's object destroyed"] = static s => GameObject.Destroy(s.Mask),
            ["made the first sibling"] = static s => s.Front.Transform.SetAsFirstSibling(),
            ["a sibling index set"] = static s => s.Back.Transform.SetSiblingIndex(2),
            ["the first canvas sorted above the second"] = static s => s.First.SortingOrder = 10,
            ["the second canvas on a higher layer"] = static s => s.Second.SortingLayerName = "Tutorial",
            ["the nested canvas stops sorting on its own"] = static s => s.Nested.OverrideSorting = false,
            ["the nested canvas disabled"] = static s => s.Nested.Enabled = false,
            ["a canvas added under the panel"] = static s => AddSortingCanvas(s.Back.GameObject),
            ["the second canvas's holder deactivated"] = static s => s.Holder.SetActive(false),
            ["a mask added above the second canvas"] = static s => s.Holder.AddComponent<RectMask>(),
            ["a new root canvas"] = static s => UiFixture.ImageBox(s.Ui.Canvas("Third", 5), "third", 0, 0, 1280, 720),
            ["the panel moved"] = static s => s.Panel.RectTransform.AnchoredPosition += new Vector2(37f, -21f),
            ["the viewport resized"] = static s => s.Viewport.RectTransform.SizeDelta = new Vector2(90f, 140f),
            ["the panel turned"] = static s => s.Panel.Transform.LocalRotation = 12f,
            ["an image's transform moved directly"] = static s => s.Front.Transform.LocalPosition += new Vector2(-15f, 25f),
            ["an image scaled"] = static s => s.Back.Transform.LocalScale = new Vector2(1.5f, 0.5f),
            ["the second canvas's holder moved"] = static s => s.Holder.Transform.LocalPosition = new Vector2(40f, 30f),
            ["the first canvas's reference resolution changed"] = static s => s.First.ReferenceResolution = new Vector2(1600f, 900f),
            ["the screen resized"] = static s => s.Ui.Ui.ScreenSize = new Vector2(1000f, 720f),
        };

        public Scene(UiFixture ui)
        {
            Ui = ui;
            First = ui.Canvas("First");
            Panel = UiFixture.ImageBox(First, "panel", 20, 20, 900, 600);
            // Overlaps front, so a wrong order changes both drawing and hits: back covers 10..310
            // of the panel and front 100..400 on both axes.
            Back = UiFixture.ImageBox(Panel, "back", 10, 10, 300, 300);
            // Reaches to 450 in a 300-pixel parent, so a mask added to back has something to cut.
            UiFixture.ImageBox(Back, "overBack", 250, 250, 200, 200);
            Front = UiFixture.ImageBox(Panel, "front", 100, 100, 300, 300);
            Viewport = UiFixture.ImageBox(Panel, "viewport", 400, 50, 200, 200);
            Mask = Viewport.GameObject.AddComponent<RectMask>();
            // Sticks out 150 pixels beyond the 200-pixel viewport, so switching off or destroying
            // the mask changes what shows.
            UiFixture.ImageBox(Viewport, "inside", 150, 150, 200, 200);
            var nested = UiFixture.ImageBox(Panel, "nested", 500, 300, 300, 200);
            // Order 3 puts this above Second, which has 1, although it lies inside First.
            Nested = AddSortingCanvas(nested.GameObject);
            UiFixture.ImageBox(nested, "nestedChild", 20, 20, 100, 100);
            Hidden = UiFixture.ImageBox(Panel, "hidden", 600, 0, 100, 100);
            // Switched off through its object, while Disabled below is switched off through its
            // component; the changes turn each one on.
            Hidden.GameObject.SetActive(false);
            Disabled = UiFixture.ImageBox(Panel, "disabled", 700, 0, 100, 100);
            Disabled.Enabled = false;
            // Carries no canvas itself, so changes made to it reach Second only through the parent
            // link.
            Holder = new GameObject("holder");
            Holder.AddComponent<RectTransform>().SizeDelta = new Vector2(1280f, 720f);
            var second = RectTransform.Create("second", Holder.Transform).GameObject;
            Second = second.AddComponent<Canvas>();
            second.AddComponent<GraphicRaycaster>();
            Second.SortingOrder = 1;
            UiFixture.ImageBox(Second, "secondImage", 200, 200, 300, 200);
            // Has no parent, so it belongs to no canvas until a change moves it under the panel.
            Loose = RectTransform.Create("loose").GameObject.AddComponent<Image>();
        }

        public UiFixture Ui { get; }

        public Canvas First { get; }

        public Canvas Second { get; }

        public Canvas Nested { get; }

        public GameObject Holder { get; }

        public Image Panel { get; }

        public Image Back { get; }

        public Image Front { get; }

        public Image Viewport { get; }

        public RectMask Mask { get; }

        public Image Hidden { get; }

        public Image Disabled { get; }

        public Image Loose { get; }

        /// <summary>
        /// Also serves as a change on back, turning an image already in the order into a canvas
        /// with its own sorting.
        /// </summary>
        private static Canvas AddSortingCanvas(GameObject gameObject)
        {
            var canvas = gameObject.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = 3;
            gameObject.AddComponent<GraphicRaycaster>();
            return canvas;
        }
    }
}
