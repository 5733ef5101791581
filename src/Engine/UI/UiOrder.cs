/*
 * Turns a world's canvases into sorted batches, each owning a contiguous run of entries, and
 * reuses that order between frames. Rebuild must run first: it does a full Build, which walks each
 * batch's tree and records steps, or, when the world's InterfaceVersion and the sort keys still
 * match, a Replay that only refreshes rectangles, matrices and clips from those steps. Fill then
 * reads the entries forwards into a UiDrawList, and Raycast reads them backwards for hits. The
 * step numbers stamped on walked game objects let Replay limit itself to the subtrees that moved.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Engine.UI;

/// <summary>
/// The canvases of a world flattened into one list of graphics in drawing order: sorting canvases
/// by sorting layer, order and creation, then each canvas's tree depth first in sibling order.
/// Hit testing walks the same list backwards, so what is drawn on top is hit first.
/// </summary>
internal sealed class UiOrder
{
    /// <summary>
    /// Sorted back to front by InsertSorted; the entries and steps of a batch each lie in one
    /// unbroken run, in this same order.
    /// </summary>
    private readonly List<Batch> batches = new(16);
    private readonly List<Entry> entries = new(512);
    private readonly List<RaycastResult> segment = new(16);

    // What the last full build found, replayed while nothing the order depends on changed: the root
    // canvases to size, each batch's masks above it, and the walk's nodes that refresh a rectangle or
    // place entries, in walk order, so rectangles are refreshed and positions written as the walk would.
    private readonly List<Canvas> roots = new(8);
    private readonly List<AncestorMask> ancestorMasks = new(8);
    private readonly List<Step> steps = new(512);
    /// <summary>
    /// Rectangles met on the full-scan path of Walk; a step points at its own by FirstScanned and
    /// ScannedCount.
    /// </summary>
    private readonly List<RectTransform> scannedRects = new(16);
    /// <summary>
    /// Indexed by step, like clipAfter: the clip that ReplayStep leaves for the steps whose
    /// ClipFrom names that index.
    /// </summary>
    private bool[] clippedAfter = new bool[512];
    private UiRect[] clipAfter = new UiRect[512];
    private World? builtWorld;
    private int builtVersion;
    private int placedVersion;
    /// <summary>
    /// Stamped on each object Walk visits, so a stamp from an earlier build shows that the object's
    /// step range is out of date.
    /// </summary>
    private int buildNumber;
    private readonly List<StepRange> ranges = new(16);
    private bool built;

    public int EntryCount => entries.Count;

    /// <summary>The graphic or canvas skeleton drawn at a place in the order.</summary>
    public Component EntryComponent(int index) => (Component?)entries[index].Graphic ?? entries[index].Skeleton!;

    public void Rebuild(List<Canvas> canvases, Vector2 screenSize)
    {
        var world = canvases.Count > 0 ? canvases[0].Owner?.World : null;
        // Replay takes components, active states and tree shape as the last build found them, so a
        // change to any of these must change InterfaceVersion or it goes unseen.
        if (built && world is not null && ReferenceEquals(world, builtWorld) && world.InterfaceVersion == builtVersion && SortKeysHold())
        {
            Replay(world, screenSize);
            return;
        }

        // Without a canvas in a world there is no version to compare, so the next call builds
        // again.
        built = world is not null;
        builtWorld = world;
        // Read before Build, so an order change made while building leaves a mismatch and the next
        // call builds again. The placement version is read after it, since what Build itself moves
        // is already placed.
        builtVersion = world?.InterfaceVersion ?? 0;
        Build(canvases, screenSize);
        placedVersion = world?.InterfacePlacementVersion ?? 0;
        if (world is not null)
        {
            ClearMoved(world.InterfaceMovedObjects);
        }
    }

    private void Build(List<Canvas> canvases, Vector2 screenSize)
    {
        buildNumber++;
        batches.Clear();
        entries.Clear();
        roots.Clear();
        ancestorMasks.Clear();
        steps.Clear();
        scannedRects.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // Comes before the checks below, so the objects from a dead or disabled canvas upwards
            // are flagged as watched too.
            for (var node = canvas.Owner?.Transform; node is not null; node = node.Parent)
            {
                node.GameObject.InterfaceWatched = true;
            }

            if (!canvas.IsAlive || !canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var above = UiComponents.CanvasAbove(canvas.Transform.Parent);
            if (above is null)
            {
                // The root's rectangle is set before the second loop, which computes the batch
                // matrices from the root's transform.
                SetUpRoot(canvas, screenSize);
                roots.Add(canvas);
            }
            else if (!canvas.OverrideSorting)
            {
                // Such a canvas has no place of its own in the sort: its graphics are collected
                // when Walk passes through it within the outer canvas.
                continue;
            }

            InsertSorted(new Batch
            {
                Canvas = canvas,
                Layer = Rendering.SortingLayers.IndexOf(canvas.SortingLayerName),
                Order = canvas.SortingOrder,
                Sequence = canvas.GameObject.CreationIndex,
            });
        }

        // A second pass, because entries must be appended in final batch order, known only once
        // the canvases have all been inserted.
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var root = batch.Canvas.RootCanvas;
            batch.Root = root;
            batch.ToScreenFromWorld = WorldToScreen(root, screenSize);
            batch.Raycaster = FindRaycaster(batch.Canvas);
            batch.First = entries.Count;
            batch.FirstMask = ancestorMasks.Count;
            // Starts at the parent: masks on the canvas's own object are picked up by Walk.
            var clipped = AncestorClip(batch.Canvas.Transform.Parent, batch.ToScreenFromWorld, out var clip);
            batch.Clipped = clipped;
            batch.Clip = clip;
            batch.MaskCount = ancestorMasks.Count - batch.FirstMask;
            batch.FirstStep = steps.Count;
            Walk(batch.Canvas.Transform, b, batch.ToScreenFromWorld, clipped, clip, true, null, -1);
            batch.StepCount = steps.Count - batch.FirstStep;
            batch.Count = entries.Count - batch.First;
            batches[b] = batch;
        }

        if (clipAfter.Length < steps.Count)
        {
            clipAfter = new UiRect[steps.Capacity];
            clippedAfter = new bool[steps.Capacity];
        }
    }

    /// <summary>A canvas's sorting can also change by a layer list edit: the kept batches must still sort as built.</summary>
    private bool SortKeysHold()
    {
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.Order != batch.Canvas.SortingOrder || batch.Layer != Rendering.SortingLayers.IndexOf(batch.Canvas.SortingLayerName))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The kept order with this frame's rectangles, matrices and clips, computed in the walk's own order.</summary>
    private void Replay(World world, Vector2 screenSize)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            SetUpRoot(roots[i], screenSize);
        }

        var screensHold = true;
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var root = batch.Root;
            var worldToScreen = WorldToScreen(root, screenSize);
            batch.SameScreen = SameBits(worldToScreen, batch.ToScreenFromWorld);
            // One changed canvas matrix rules out both shortcuts below, since the entries placed
            // under that canvas depend on it.
            screensHold &= batch.SameScreen;
            batch.ToScreenFromWorld = worldToScreen;
            batches[b] = batch;
        }

        // Nothing moved or resized since the last pass: every rectangle is fresh and every entry placed.
        var moved = world.InterfaceMovedObjects;
        if (screensHold && world.InterfacePlacementVersion == placedVersion)
        {
            ClearMoved(moved);
            return;
        }

        // Only the subtrees of what moved, in walk order, when each of those was walked by the last build:
        // the rest of the walk would find every rectangle fresh and every matrix as it was.
        if (screensHold && CollectMovedRanges(moved))
        {
            ranges.Sort(ByFirstStep);
            var b = 0;
            var done = 0;
            for (var r = 0; r < ranges.Count; r++)
            {
                var range = ranges[r];
                // Ranges nest when a parent and its child both moved: after 5 to 20 is done, 8 to
                // 12 starts at 20 and does nothing.
                var first = Math.Max(range.First, done);
                // Ranges are sorted and first never falls, so b only moves forward; batches with
                // no steps are passed over.
                while (b < batches.Count && first >= batches[b].FirstStep + batches[b].StepCount)
                {
                    b++;
                }

                for (var s = first; s < range.End; s++)
                {
                    while (s >= batches[b].FirstStep + batches[b].StepCount)
                    {
                        b++;
                    }

                    if (IsNested(b))
                    {
                        // Replayed whole below, so its steps are not done twice.
                        continue;
                    }

                    ReplayStep(s, b);
                }

                done = Math.Max(done, range.End);
            }

            // A batch inside another canvas moves with whatever moved above it: it is placed whole.
            for (var n = 0; n < batches.Count; n++)
            {
                if (IsNested(n))
                {
                    ReplayBatch(n);
                }
            }
        }
        else
        {
            for (var n = 0; n < batches.Count; n++)
            {
                ReplayBatch(n);
            }
        }

        // Positions this pass wrote itself are part of the state it leaves fresh.
        ClearMoved(moved);
        placedVersion = world.InterfacePlacementVersion;
    }

    // From world space to screen pixels under a root canvas, y down, the screen's centre at the canvas's origin.
    private static Matrix3x2 WorldToScreen(Canvas root, Vector2 screenSize)
    {
        var scale = root.ScaleFactorFor(screenSize);
        // The inverse comes first because vectors multiply from the left. With scale 2 on a 1920
        // by 1080 screen, a point at (10, 5) from the canvas's origin lands at (960 + 20, 540 -
        // 10), which is (980, 530).
        return UiMath.Inverse(root.Transform.LocalToWorldMatrix)
            * new Matrix3x2(scale, 0f, 0f, -scale, screenSize.X * 0.5f, screenSize.Y * 0.5f);
    }

    /// <summary>
    /// True for a canvas with its own sorting inside another canvas; a root's batch has itself as
    /// Root.
    /// </summary>
    private bool IsNested(int batchIndex) => !ReferenceEquals(batches[batchIndex].Canvas, batches[batchIndex].Root);

    /// <summary>The step ranges of the objects that moved; false when one of them was not walked by the last build.</summary>
    private bool CollectMovedRanges(List<GameObject> moved)
    {
        ranges.Clear();
        for (var i = 0; i < moved.Count; i++)
        {
            var gameObject = moved[i];
            // An object without this build's stamp has no usable step range, for example one above
            // a root canvas, which Walk does not reach.
            if (gameObject.InterfaceBuild != buildNumber || !gameObject.IsAlive)
            {
                return false;
            }

            // Inactive objects and those with nothing kept in their subtree have an empty range
            // and need no work.
            if (gameObject.InterfaceStepEnd > gameObject.InterfaceStepFirst)
            {
                ranges.Add(new StepRange(gameObject.InterfaceStepFirst, gameObject.InterfaceStepEnd));
            }
        }

        return true;
    }

    private static void ClearMoved(List<GameObject> moved)
    {
        for (var i = 0; i < moved.Count; i++)
        {
            moved[i].InterfaceMoved = false;
        }

        moved.Clear();
    }

    /// <summary>
    /// Recomputes the clip from the masks recorded above the canvas, then redoes all of its steps.
    /// The masks are taken innermost first, and the result is their common area.
    /// </summary>
    private void ReplayBatch(int b)
    {
        var batch = batches[b];
        var batchClipped = false;
        var batchClip = UiRect.Empty;
        for (var m = batch.FirstMask; m < batch.FirstMask + batch.MaskCount; m++)
        {
            var rect = ancestorMasks[m].Mask.RectTransform;
            rect.Refresh();
            var bounds = rect.Rect.TransformBounds(ancestorMasks[m].Node.LocalToWorldMatrix * batch.ToScreenFromWorld);
            batchClip = batchClipped ? batchClip.Intersect(bounds) : bounds;
            batchClipped = true;
        }

        batch.Clipped = batchClipped;
        batch.Clip = batchClip;
        // Stored before the loop because ReplayStep reads the batch from the list.
        batches[b] = batch;
        for (var s = batch.FirstStep; s < batch.FirstStep + batch.StepCount; s++)
        {
            ReplayStep(s, b);
        }
    }

    private void ReplayStep(int s, int b)
    {
        // These spans look straight into the lists' storage, so writes through step and entry
        // stick; no step or entry may be added while they are in use.
        ref var step = ref CollectionsMarshal.AsSpan(steps)[s];
        var entrySpan = CollectionsMarshal.AsSpan(entries);
        var batch = batches[b];
        var worldToScreen = batch.ToScreenFromWorld;
        // A negative ClipFrom means no node above this one in the batch was kept as a step, so the
        // clip from outside the canvas applies.
        var clipped = step.ClipFrom < 0 ? batch.Clipped : clippedAfter[step.ClipFrom];
        var clip = step.ClipFrom < 0 ? batch.Clip : clipAfter[step.ClipFrom];
        if (step.Rect is { } own)
        {
            own.RefreshUnder(step.RefreshedParent);
        }

        for (var r = step.FirstScanned; r < step.FirstScanned + step.ScannedCount; r++)
        {
            scannedRects[r].RefreshUnder(step.RefreshedParent);
        }

        if (step.Places)
        {
            // The same matrix product as last frame when neither this transform nor the canvas moved.
            if (!batch.SameScreen || step.Node.Version != step.SeenVersion)
            {
                step.ToScreen = step.Node.LocalToWorldMatrix * worldToScreen;
                step.SeenVersion = step.Node.Version;
                var toScreen = step.ToScreen;
                // The length of the local y axis on screen: M21 of 0 and M22 of -2 give 2 pixels
                // per unit, and rotation does not alter it.
                var pixelsPerUnit = MathF.Sqrt((toScreen.M21 * toScreen.M21) + (toScreen.M22 * toScreen.M22));
                for (var e = step.FirstEntry; e < step.FirstEntry + step.EntryCount; e++)
                {
                    ref var entry = ref entrySpan[e];
                    entry.ToScreen = toScreen;
                    entry.PixelsPerUnit = pixelsPerUnit;
                    if (entry.Skeleton is not null)
                    {
                        entry.WorldToScreen = worldToScreen;
                    }
                }
            }

            // Done even when the matrix is unchanged, because a mask above may have moved or
            // resized on its own.
            for (var e = step.FirstEntry; e < step.FirstEntry + step.EntryCount; e++)
            {
                ref var entry = ref entrySpan[e];
                entry.Clipped = clipped;
                entry.Clip = clip;
            }

            if (step.Mask is { } mask)
            {
                // Only children are narrowed: this node's entries received their clip above, so a
                // mask does not cut its own graphics.
                var bounds = mask.RectTransform.Rect.TransformBounds(step.ToScreen);
                clip = clipped ? clip.Intersect(bounds) : bounds;
                clipped = true;
            }
        }

        clippedAfter[s] = clipped;
        clipAfter[s] = clip;
    }

    /// <summary>
    /// Uses the places from the last Rebuild but checks alive and active now, since either may have
    /// changed in between. Hits come out topmost first; a canvas without an active raycaster
    /// contributes nothing, and skeletons are not hit.
    /// </summary>
    public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        for (var b = batches.Count - 1; b >= 0; b--)
        {
            var batch = batches[b];
            if (batch.Raycaster is null || !batch.Raycaster.IsActiveAndEnabled)
            {
                continue;
            }

            segment.Clear();
            for (var e = batch.First + batch.Count - 1; e >= batch.First; e--)
            {
                var entry = entries[e];
                var graphic = entry.Graphic;
                if (graphic is null || !graphic.RaycastTarget || !graphic.IsAlive || !graphic.IsActiveAndEnabled)
                {
                    continue;
                }

                if (entry.Clipped && !entry.Clip.Contains(screenPosition))
                {
                    continue;
                }

                // Taken back into the graphic's own space, where its rectangle is neither rotated
                // nor scaled.
                var local = Vector2.Transform(screenPosition, UiMath.Inverse(entry.ToScreen));
                if (graphic.Hits(local, screenPosition))
                {
                    segment.Add(new RaycastResult(graphic, batch.Canvas, screenPosition));
                }
            }

            if (segment.Count > 0)
            {
                // Hits are gathered per canvas so that FilterHits sees only those of its own
                // canvas.
                batch.Raycaster.FilterHits(segment);
                results.AddRange(segment);
            }
        }
    }

    public void Fill(UiDrawList list)
    {
        list.Clear();
        for (var e = 0; e < entries.Count; e++)
        {
            var entry = entries[e];
            if (entry.Skeleton is { } skeleton)
            {
                if (skeleton.IsAlive && skeleton.IsActiveAndEnabled)
                {
                    // Asked for before each drawn entry; SetClip drops repeats, so neighbours with
                    // the same clip share one command.
                    list.SetClip(entry.Clipped, entry.Clip);
                    SkeletonGraphicDrawing.Populate(list, skeleton, entry.WorldToScreen);
                }

                continue;
            }

            var graphic = entry.Graphic!;
            if (!graphic.IsAlive || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            list.SetClip(entry.Clipped, entry.Clip);
            var context = new UiDrawContext(entry.ToScreen, graphic.Color * graphic.StateTint, entry.PixelsPerUnit);
            try
            {
                // Commands a graphic added before throwing stay in the list, and drawing goes on
                // with the next entry.
                graphic.Populate(list, context);
            }
            catch (Exception exception)
            {
                Diagnostics.Log.Exception(exception, graphic.GetType().Name + " on '" + graphic.Name + "' failed to draw");
            }
        }

        // Ends an open scissor so it does not reach commands added later; if none is in force this
        // adds nothing.
        list.SetClip(false, UiRect.Empty);
    }

    /// <summary>
    /// Compares bytes rather than values because a collapsed canvas yields NaN, which never equals
    /// itself and would force a full replay each frame.
    /// </summary>
    private static bool SameBits(in Matrix3x2 a, in Matrix3x2 b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix3x2>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix3x2>(in b)));

    internal static void SetUpRoot(Canvas canvas, Vector2 screenSize)
    {
        var rect = canvas.RectTransform;
        var scale = canvas.ScaleFactorFor(screenSize);
        var centre = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = centre;
        rect.AnchorMax = centre;
        rect.Pivot = centre;
        // At scale 2 a 1920 by 1080 screen gives a canvas of 960 by 540 units.
        rect.SizeDelta = screenSize / scale;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static GraphicRaycaster? FindRaycaster(Canvas canvas)
    {
        var components = canvas.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // Only being alive is required here; whether the raycaster is active is checked at
            // each Raycast.
            if (components[i] is GraphicRaycaster raycaster && raycaster.IsAlive)
            {
                return raycaster;
            }
        }

        return null;
    }

    private bool AncestorClip(Transform? start, Matrix3x2 worldToScreen, out UiRect clip)
    {
        clip = UiRect.Empty;
        var clipped = false;
        for (var node = start; node is not null; node = node.Parent)
        {
            var components = node.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RectMask mask && mask.IsAlive && mask.IsActiveAndEnabled)
                {
                    ancestorMasks.Add(new AncestorMask { Mask = mask, Node = node });
                    var rect = mask.RectTransform;
                    // The batch may sort before the canvas holding this mask, whose own walk would
                    // then not have refreshed the rectangle yet.
                    rect.Refresh();
                    var bounds = rect.Rect.TransformBounds(node.LocalToWorldMatrix * worldToScreen);
                    clip = clipped ? clip.Intersect(bounds) : bounds;
                    clipped = true;
                }
            }
        }

        return clipped;
    }

    /// <summary>
    /// Visits a node, then its children in order, so a parent's graphics lie beneath its
    /// children's. Along the way it records steps for the replay and passes down the clip, already
    /// narrowed by masks.
    /// </summary>
    private void Walk(Transform node, int batchIndex, Matrix3x2 worldToScreen, bool clipped, UiRect clip, bool isBatchRoot, RectTransform? refreshedParent, int clipFrom)
    {
        var gameObject = node.GameObject;
        gameObject.InterfaceWatched = true;
        gameObject.InterfaceBuild = buildNumber;
        // Stamped before the early return, so an inactive object counts as walked with an empty
        // range and does not force a full replay when it moves.
        gameObject.InterfaceStepFirst = steps.Count;
        gameObject.InterfaceStepEnd = steps.Count;
        if (!gameObject.IsAlive || !gameObject.ActiveInHierarchy)
        {
            return;
        }

        var components = gameObject.ComponentList;
        var parts = UiParts.Of(gameObject);
        var step = new Step { Node = node, RefreshedParent = refreshedParent, FirstScanned = scannedRects.Count, ClipFrom = clipFrom };
        RectMask? mask = null;
        bool hasGraphic;
        RectTransform? refreshed = null;
        // The quick path does not look for canvases, so an object with a sorting canvas of its own
        // must report NeedsFullScan, or its contents would be drawn in two batches.
        if (!parts.NeedsFullScan)
        {
            hasGraphic = parts.HasGraphic;
            if (parts.Rect is { } rect)
            {
                rect.RefreshUnder(refreshedParent);
                refreshed = rect;
                step.Rect = rect;
            }

            if (parts.Mask is { } m && m.IsAlive && m.IsActiveAndEnabled)
            {
                mask = m;
            }
        }
        else
        {
            hasGraphic = false;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                hasGraphic |= component is Graphic or SkeletonGraphic;
                switch (component)
                {
                    // Rectangles scanned before the canvas are still kept for the replay; entries
                    // and children are left to the canvas's own batch.
                    case Canvas canvas when !isBatchRoot && canvas.OverrideSorting && canvas.IsAlive && canvas.IsActiveAndEnabled:
                        // Drawn as its own batch.
                        AddStep(ref step);
                        gameObject.InterfaceStepEnd = steps.Count;
                        return;
                    case RectTransform rect:
                        rect.RefreshUnder(refreshedParent);
                        scannedRects.Add(rect);
                        step.ScannedCount++;
                        break;
                    case RectMask m when m.IsAlive && m.IsActiveAndEnabled:
                        mask = m;
                        break;
                }
            }
        }

        step.FirstEntry = entries.Count;
        // The matrix is worked out only for nodes that draw or mask; plain containers skip the
        // cost.
        if (hasGraphic || mask is not null)
        {
            step.Places = true;
            step.Mask = mask;
            var toScreen = node.LocalToWorldMatrix * worldToScreen;
            step.ToScreen = toScreen;
            step.SeenVersion = node.Version;
            var pixelsPerUnit = MathF.Sqrt((toScreen.M21 * toScreen.M21) + (toScreen.M22 * toScreen.M22));
            if (!parts.NeedsFullScan)
            {
                AddDrawn(parts.Drawn, toScreen, worldToScreen, pixelsPerUnit, clipped, clip, batchIndex);
            }
            else
            {
                for (var i = 0; i < components.Count; i++)
                {
                    AddEntry(components[i], toScreen, worldToScreen, pixelsPerUnit, clipped, clip, batchIndex);
                }
            }

            if (mask is not null)
            {
                var bounds = mask.RectTransform.Rect.TransformBounds(toScreen);
                clip = clipped ? clip.Intersect(bounds) : bounds;
                clipped = true;
            }
        }

        step.EntryCount = entries.Count - step.FirstEntry;
        // A node that was not kept passes on the nearest kept one above it. No clip is lost, as a
        // node with a mask always places and so is kept.
        var childClipFrom = AddStep(ref step) ? steps.Count - 1 : clipFrom;
        var children = node.ChildList;
        for (var c = 0; c < children.Count; c++)
        {
            Walk(children[c], batchIndex, worldToScreen, clipped, clip, false, refreshed, childClipFrom);
        }

        // Set after the children, so the range covers the whole subtree, end excluded.
        gameObject.InterfaceStepEnd = steps.Count;
    }

    /// <summary>Keeps a node for the replay when it refreshes a rectangle or places entries; says whether it did.</summary>
    private bool AddStep(ref Step step)
    {
        if (step.Rect is null && step.ScannedCount == 0 && !step.Places)
        {
            return false;
        }

        steps.Add(step);
        return true;
    }

    private void AddDrawn(Component[] drawn, Matrix3x2 toScreen, Matrix3x2 worldToScreen, float pixelsPerUnit, bool clipped, UiRect clip, int batchIndex)
    {
        for (var i = 0; i < drawn.Length; i++)
        {
            // Only graphics and canvas skeletons are kept there.
            if (drawn[i] is SkeletonGraphic skeleton)
            {
                AddSkeleton(skeleton, toScreen, worldToScreen, pixelsPerUnit, clipped, clip, batchIndex);
            }
            else
            {
                // Unsafe.As checks nothing: anything else put into Drawn would be misread as a
                // Graphic, so a new kind needs its own branch here.
                AddGraphic(Unsafe.As<Graphic>(drawn[i]), toScreen, pixelsPerUnit, clipped, clip, batchIndex);
            }
        }
    }

    private void AddEntry(Component component, Matrix3x2 toScreen, Matrix3x2 worldToScreen, float pixelsPerUnit, bool clipped, UiRect clip, int batchIndex)
    {
        if (component is Graphic graphic)
        {
            AddGraphic(graphic, toScreen, pixelsPerUnit, clipped, clip, batchIndex);
        }
        else if (component is SkeletonGraphic skeleton)
        {
            AddSkeleton(skeleton, toScreen, worldToScreen, pixelsPerUnit, clipped, clip, batchIndex);
        }
    }

    private void AddGraphic(Graphic graphic, Matrix3x2 toScreen, float pixelsPerUnit, bool clipped, UiRect clip, int batchIndex)
    {
        // Disabled graphics get no entry, so enabling one shows only after the next full build.
        if (graphic.IsAlive && graphic.IsActiveAndEnabled)
        {
            entries.Add(new Entry { Graphic = graphic, ToScreen = toScreen, PixelsPerUnit = pixelsPerUnit, Clipped = clipped, Clip = clip, Batch = batchIndex });
        }
    }

    private void AddSkeleton(SkeletonGraphic skeleton, Matrix3x2 toScreen, Matrix3x2 worldToScreen, float pixelsPerUnit, bool clipped, UiRect clip, int batchIndex)
    {
        if (skeleton.IsAlive && skeleton.IsActiveAndEnabled)
        {
            // The matrix from world space is kept as well because Fill hands that one to the
            // skeleton, not ToScreen.
            entries.Add(new Entry { Skeleton = skeleton, ToScreen = toScreen, WorldToScreen = worldToScreen, PixelsPerUnit = pixelsPerUnit, Clipped = clipped, Clip = clip, Batch = batchIndex });
        }
    }

    private void InsertSorted(Batch batch)
    {
        var index = batches.Count;
        // Moves back only past batches that sort strictly later, so equal ones keep the order they
        // came in; within a layer, order 3 lands between 0 and 5.
        while (index > 0 && Compare(batches[index - 1], batch) > 0)
        {
            index--;
        }

        batches.Insert(index, batch);
    }

    /// <summary>
    /// The first difference decides. Within a layer, order 2 comes after order 1 however old each
    /// canvas is, and creation settles ties.
    /// </summary>
    private static int Compare(Batch a, Batch b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer.CompareTo(b.Layer);
        }

        return a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
    }

    private struct Batch
    {
        public Canvas Canvas;
        public Canvas Root;
        /// <summary>
        /// Set by each Replay before it is read; true when the canvas's matrix is bit for bit that
        /// of the last pass.
        /// </summary>
        public bool SameScreen;
        public bool Clipped;
        public UiRect Clip;
        public int FirstMask;
        public int MaskCount;
        public int FirstStep;
        public int StepCount;
        public int Layer;
        public int Order;
        public long Sequence;
        public Matrix3x2 ToScreenFromWorld;
        public GraphicRaycaster? Raycaster;
        public int First;
        public int Count;
    }

    /// <summary>
    /// Half open: End is the first step after the range.
    /// </summary>
    private readonly record struct StepRange(int First, int End);

    // A delegate made once: sorting with a comparer object would wrap its method in a new one at each sort.
    private static readonly Comparison<StepRange> ByFirstStep = static (a, b) => a.First.CompareTo(b.First);

    private struct AncestorMask
    {
        public RectMask Mask;
        public Transform Node;
    }

    /// <summary>One node of the walk as the replay needs it.</summary>
    private struct Step
    {
        public Transform Node;
        public RectTransform? Rect;
        public RectTransform? RefreshedParent;
        public int FirstScanned;
        public int ScannedCount;
        public bool Places;
        public RectMask? Mask;
        public int FirstEntry;
        public int EntryCount;
        /// <summary>
        /// Index of the nearest step above that was kept, always lower than this one's own, or -1
        /// for the batch's clip.
        /// </summary>
        public int ClipFrom;
        public Matrix3x2 ToScreen;
        /// <summary>
        /// Node.Version when ToScreen was computed; a different value means the matrix has to be
        /// redone.
        /// </summary>
        public int SeenVersion;
    }

    private struct Entry
    {
        public Graphic? Graphic;
        public SkeletonGraphic? Skeleton;
        /// <summary>
        /// Filled in only for skeletons; graphics leave it at its default.
        /// </summary>
        public Matrix3x2 WorldToScreen;
        public Matrix3x2 ToScreen;
        public float PixelsPerUnit;
        public bool Clipped;
        public UiRect Clip;
        public int Batch;
    }
}
