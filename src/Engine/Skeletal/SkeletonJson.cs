/*
 * Turns the text of a skeleton file into a SkeletonData, or throws one SkeletonDataException
 * listing the problems found. Read parses the text, then a Reader made for that one call walks the
 * root object in a fixed order: header, bones, slots, skins, events, animations. Each section
 * looks names up in lists filled by the sections before it, so that order must hold. The small
 * helpers at the end record a problem in Errors and hand back a fallback, null or false, so
 * reading goes on past a mistake. Read looks at Errors only after the walk, and a single entry
 * there means the built data is dropped.
 */
using System.Globalization;
using System.Text.Json;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// Reads our skeleton JSON (described in content/Skeletons/README.md). Everything is checked at load:
/// unknown fields, names that refer to no bone, slot, attachment or event, missing sprites, keys out of
/// order, events that no animation uses. All problems are collected and thrown together.
/// </summary>
public static class SkeletonJson
{
    /// <summary>Parses <paramref name="json"/>; <paramref name="resolveSprite"/> turns an image path into a sprite (null: missing).</summary>
    /// <exception cref="SkeletonDataException">The file has problems; each is named by file and field.</exception>
    public static SkeletonData Read(string json, string fileName, Func<string, Sprite?> resolveSprite)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(resolveSprite);
        JsonDocument document;
        try
        {
            // Comments and trailing commas are accepted, beyond strict JSON, so a file can carry
            // notes and still load.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException exception)
        {
            // Broken syntax leaves nothing to walk, so it is the one problem listed. "(file)"
            // stands where a field path would, which keeps the "file: field: problem" form.
            throw new SkeletonDataException(fileName, new[] { fileName + ": (file): not valid JSON: " + exception.Message });
        }

        // JsonElement values read from the document's memory, so the whole walk has to end before
        // it is disposed. The Reader passes on only strings, numbers and objects built from them,
        // never an element.
        using (document)
        {
            var reader = new Reader(fileName, resolveSprite);
            var data = reader.ReadSkeleton(document.RootElement);
            // The data is null only when the root is not an object, and that case has recorded an
            // error too, so the exception has at least one line to show.
            if (reader.Errors.Count > 0 || data == null)
            {
                throw new SkeletonDataException(fileName, reader.Errors);
            }

            return data;
        }
    }

    /// <summary>
    /// Holds the state of one read. The lists only grow and are never cleared, so each file needs a
    /// new Reader.
    /// </summary>
    private sealed class Reader
    {
        private readonly string file;
        private readonly Func<string, Sprite?> resolveSprite;
        private readonly List<BoneData> bones = new();
        private readonly List<SlotData> slots = new();
        private readonly List<Skin> skins = new();
        private readonly List<EventData> events = new();
        /// <summary>
        /// Events with at least one accepted animation key. ReadAnimation fills it, and
        /// ReadSkeleton reports the events left out of it.
        /// </summary>
        private readonly HashSet<EventData> usedEvents = new();
        private readonly List<Animation> animations = new();
        /// <summary>
        /// Multiplies lengths as they are read: bone and attachment positions, attachment sizes and
        /// translate keys. Rotations and scale factors are not lengths and stay as written. It must
        /// be set before ReadBones runs.
        /// </summary>
        private float scale = 1f;
        /// <summary>
        /// Put in front of every attachment's image path with no separator added, so a folder
        /// prefix has to end in its own slash.
        /// </summary>
        private string images = string.Empty;

        public Reader(string file, Func<string, Sprite?> resolveSprite)
        {
            this.file = file;
            this.resolveSprite = resolveSprite;
        }

        /// <summary>
        /// Problems in the order they were found. Read hands this same list to the exception.
        /// </summary>
        public List<string> Errors { get; } = new();

        /// <summary>
        /// Gives null only for a root that is not an object. Otherwise it builds data even after
        /// errors, with the bad entries left out, and leaves it to Read to refuse the result.
        /// </summary>
        public SkeletonData? ReadSkeleton(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object)
            {
                Error("(file)", "the top level must be an object");
                return null;
            }

            Known(root, "(file)", "skeleton", "bones", "slots", "skins", "events", "animations");
            if (root.TryGetProperty("skeleton", out var header) && Expect(header, JsonValueKind.Object, "skeleton"))
            {
                Known(header, "skeleton", "name", "scale", "images");
                scale = Number(header, "scale", "skeleton", 1f);
                // Written as "not above 0" so that zero and negative values both land here. Going
                // back to 1 lets the rest of the file be checked with usable numbers.
                if (!(scale > 0f))
                {
                    Error("skeleton.scale", "must be above 0");
                    scale = 1f;
                }

                images = Text(header, "images", "skeleton") ?? string.Empty;
            }

            // Slots look up bones, skins look up slots, and animations look up bones, slots, skins
            // and events. Moving a call ahead of one it depends on would report good names as
            // unknown.
            ReadBones(root);
            ReadSlots(root);
            var defaultSkin = ReadSkins(root);
            ReadEvents(root);
            ReadAnimations(root);
            // Runs after the animations because they fill usedEvents. A key that was refused does
            // not count as a use, so an event whose only key has a negative time is reported here
            // as well.
            for (var i = 0; i < events.Count; i++)
            {
                if (!usedEvents.Contains(events[i]))
                {
                    Error("events[" + i + "]", "event \"" + events[i].Name + "\" is named by no animation");
                }
            }

            // The data is named after the file without folder or extension:
            // "Skeletons/sample_hero.json" gives "sample_hero".
            var name = Path.GetFileNameWithoutExtension(file);
            return new SkeletonData(name, bones.ToArray(), slots.ToArray(), defaultSkin, skins.ToArray(), events.ToArray(), animations.ToArray());
        }

        /// <summary>
        /// Fills the bone list with parents ahead of children. A bone's index is its place in this
        /// list, not in the JSON array, so a skipped entry leaves no gap in the indices.
        /// </summary>
        private void ReadBones(JsonElement root)
        {
            if (!root.TryGetProperty("bones", out var list) || !Expect(list, JsonValueKind.Array, "bones"))
            {
                Error("bones", "a skeleton needs at least one bone");
                return;
            }

            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                // The counter moves on for skipped entries too, so the path in a message matches
                // the entry's place in the file.
                var path = "bones[" + i++ + "]";
                if (!Expect(item, JsonValueKind.Object, path))
                {
                    continue;
                }

                Known(item, path, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY");
                var name = RequiredName(item, path);
                if (name == null)
                {
                    continue;
                }

                // Names must be unique, compared with case, because parents, slots and animations
                // find a bone by name and would only ever reach the first match.
                if (bones.Exists(b => b.Name == name))
                {
                    Error(path + ".name", "a bone named \"" + name + "\" is already defined");
                    continue;
                }

                BoneData? parent = null;
                var parentName = Text(item, "parent", path);
                if (parentName != null)
                {
                    // Only bones already added are searched. A parent listed later, a bone naming
                    // itself and a loop of parents are therefore all refused by this one lookup.
                    parent = bones.Find(b => b.Name == parentName);
                    if (parent == null)
                    {
                        Error(path + ".parent", "no bone \"" + parentName + "\" defined before this one (parents come first)");
                        continue;
                    }
                }

                // Only the position takes the file's scale: x 150 at scale 0.01 becomes 1.5, while
                // a rotation of 90 stays 90. Absent fields give no offset, no rotation and a scale
                // of 1.
                bones.Add(new BoneData(bones.Count, name, parent)
                {
                    X = Number(item, "x", path, 0f) * scale,
                    Y = Number(item, "y", path, 0f) * scale,
                    Rotation = Number(item, "rotation", path, 0f),
                    ScaleX = Number(item, "scaleX", path, 1f),
                    ScaleY = Number(item, "scaleY", path, 1f),
                });
            }

            // Catches an empty array. When entries were present but all refused, i is above 0 and
            // each has already reported its own problem.
            if (bones.Count == 0 && i == 0)
            {
                Error("bones", "a skeleton needs at least one bone");
            }
        }

        /// <summary>
        /// Slots are optional, so an absent list is no error. List order is the draw order, and as
        /// with bones the index counts only accepted entries.
        /// </summary>
        private void ReadSlots(JsonElement root)
        {
            if (!root.TryGetProperty("slots", out var list) || !Expect(list, JsonValueKind.Array, "slots"))
            {
                return;
            }

            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                var path = "slots[" + i++ + "]";
                if (!Expect(item, JsonValueKind.Object, path))
                {
                    continue;
                }

                Known(item, path, "name", "bone", "attachment", "color");
                var name = RequiredName(item, path);
                // Read before the name is checked, so a bone field of the wrong type is reported
                // even when the slot has no name.
                var boneName = Text(item, "bone", path);
                if (name == null)
                {
                    continue;
                }

                if (slots.Exists(s => s.Name == name))
                {
                    Error(path + ".name", "a slot named \"" + name + "\" is already defined");
                    continue;
                }

                // One path covers both a slot without a bone and a slot naming an unknown one; the
                // message tells them apart.
                var bone = boneName == null ? null : bones.Find(b => b.Name == boneName);
                if (bone == null)
                {
                    Error(path + ".bone", boneName == null ? "missing" : "no bone named \"" + boneName + "\"");
                    continue;
                }

                // The attachment name is stored unchecked, since no skin has been read yet.
                // ReadSkins checks it once all skins are in.
                slots.Add(new SlotData(slots.Count, name, bone)
                {
                    AttachmentName = Text(item, "attachment", path),
                    Color = ColorValue(item, "color", path, Color.White),
                });
            }
        }

        /// <summary>
        /// Fills the skin list and returns the default skin. That skin is created first whatever
        /// the file holds, so it exists even without a "skins" field and is at index 0.
        /// </summary>
        private Skin ReadSkins(JsonElement root)
        {
            var defaultSkin = new Skin("default");
            skins.Add(defaultSkin);
            if (root.TryGetProperty("skins", out var map) && Expect(map, JsonValueKind.Object, "skins"))
            {
                // The keys here are free names rather than fixed fields, so only repeats can be
                // checked, not unknown names. The same goes for the slot and attachment maps
                // below.
                Unique(map, "skins");
                foreach (var skinProperty in map.EnumerateObject())
                {
                    var skinPath = "skins." + skinProperty.Name;
                    Skin skin;
                    // The file's "default" entry fills the skin made above instead of adding a
                    // second one, so it may stand anywhere in the map and still come first in the
                    // list.
                    if (skinProperty.Name == "default")
                    {
                        skin = defaultSkin;
                    }
                    else if (skins.Exists(s => s.Name == skinProperty.Name))
                    {
                        Error(skinPath, "a skin named \"" + skinProperty.Name + "\" is already defined");
                        continue;
                    }
                    else
                    {
                        skin = new Skin(skinProperty.Name);
                        skins.Add(skin);
                    }

                    if (!Expect(skinProperty.Value, JsonValueKind.Object, skinPath))
                    {
                        continue;
                    }

                    Unique(skinProperty.Value, skinPath);

                    foreach (var slotProperty in skinProperty.Value.EnumerateObject())
                    {
                        var slotPath = skinPath + "." + slotProperty.Name;
                        var slot = slots.Find(s => s.Name == slotProperty.Name);
                        if (slot == null)
                        {
                            Error(slotPath, "no slot named \"" + slotProperty.Name + "\"");
                            continue;
                        }

                        if (!Expect(slotProperty.Value, JsonValueKind.Object, slotPath))
                        {
                            continue;
                        }

                        Unique(slotProperty.Value, slotPath);
                        foreach (var attachmentProperty in slotProperty.Value.EnumerateObject())
                        {
                            var attachment = ReadAttachment(attachmentProperty.Name, attachmentProperty.Value, slotPath + "." + attachmentProperty.Name);
                            if (attachment != null)
                            {
                                // Stored under slot index and attachment name together, so two
                                // slots can each have an attachment of the same name.
                                skin.SetAttachment(slot.Index, attachment.Name, attachment);
                            }
                        }
                    }
                }
            }

            // Has to wait until every skin is read, because a slot's setup attachment may come
            // from any of them. The loop position serves as the slot's index, as the two are equal
            // by construction.
            for (var i = 0; i < slots.Count; i++)
            {
                var setup = slots[i].AttachmentName;
                if (setup != null && !AnySkinHas(i, setup))
                {
                    Error("slots[" + i + "].attachment", "no skin has an attachment \"" + setup + "\" for slot \"" + slots[i].Name + "\"");
                }
            }

            return defaultSkin;
        }

        /// <summary>
        /// Builds one image attachment, or records the problem and gives null when the entry is not
        /// an object or its sprite cannot be found. The caller then leaves it out of the skin.
        /// </summary>
        private RegionAttachment? ReadAttachment(string name, JsonElement item, string path)
        {
            if (!Expect(item, JsonValueKind.Object, path))
            {
                return null;
            }

            Known(item, path, "path", "x", "y", "rotation", "scaleX", "scaleY", "width", "height", "color", "premultiplied");
            // Without a "path" the attachment's own name is the image: prefix "hero/" and
            // attachment "arm" ask for "hero/arm". A given path gets the prefix as well.
            var imagePath = images + (Text(item, "path", path) ?? name);
            var sprite = resolveSprite(imagePath);
            if (sprite == null)
            {
                Error(path + ".path", "no sprite \"" + imagePath + "\"");
                return null;
            }

            // Size falls back to the sprite's own, and the scale applies either way: a sprite 200
            // wide at scale 0.01 becomes 2 units wide.
            var width = Number(item, "width", path, sprite.Width) * scale;
            var height = Number(item, "height", path, sprite.Height) * scale;
            return new RegionAttachment(
                name,
                sprite,
                Number(item, "x", path, 0f) * scale,
                Number(item, "y", path, 0f) * scale,
                Number(item, "rotation", path, 0f),
                Number(item, "scaleX", path, 1f),
                Number(item, "scaleY", path, 1f),
                width,
                height,
                ColorValue(item, "color", path, Color.White),
                Bool(item, "premultiplied", path, false));
        }

        /// <summary>
        /// Events are a plain array of names. They have to be declared here before an animation key
        /// may use them, so a misspelt key is caught at load.
        /// </summary>
        private void ReadEvents(JsonElement root)
        {
            if (!root.TryGetProperty("events", out var list) || !Expect(list, JsonValueKind.Array, "events"))
            {
                return;
            }

            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                var path = "events[" + i++ + "]";
                // The kind is tested first because GetString throws on a number or an object.
                if (item.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(item.GetString()))
                {
                    Error(path, "must be an event name");
                    continue;
                }

                var name = item.GetString()!;
                if (events.Exists(e => e.Name == name))
                {
                    Error(path, "event \"" + name + "\" is already defined");
                    continue;
                }

                events.Add(new EventData(name));
            }
        }

        /// <summary>
        /// Animations are optional. Repeated names are caught against the list already read, which
        /// is why the map is not passed to Unique.
        /// </summary>
        private void ReadAnimations(JsonElement root)
        {
            if (!root.TryGetProperty("animations", out var map) || !Expect(map, JsonValueKind.Object, "animations"))
            {
                return;
            }

            foreach (var property in map.EnumerateObject())
            {
                var path = "animations." + property.Name;
                if (animations.Exists(a => a.Name == property.Name))
                {
                    Error(path, "an animation named \"" + property.Name + "\" is already defined");
                    continue;
                }

                if (!Expect(property.Value, JsonValueKind.Object, path))
                {
                    continue;
                }

                var animation = ReadAnimation(property.Name, property.Value, path);
                if (animation != null)
                {
                    animations.Add(animation);
                }
            }
        }

        /// <summary>
        /// Collects bone timelines, then slot timelines, then event keys, and settles the duration
        /// last because its default is the time of the latest key among them all.
        /// </summary>
        private Animation? ReadAnimation(string name, JsonElement item, string path)
        {
            Known(item, path, "duration", "bones", "slots", "events");
            var timelines = new List<Timeline>();
            foreach (var (bone, boneItem, bonePath) in Targets(item, path, "bones", "bone", boneName => bones.Find(b => b.Name == boneName), "rotate", "translate", "scale"))
            {
                // False means the list is absent or was reported as unusable. In both cases the
                // bone simply gets no such timeline.
                if (Keys(boneItem, "rotate", bonePath, out var times, out var stepped, out var keys))
                {
                    var angles = Values(keys, bonePath + ".rotate", "angle", 0f, 1f, "time", "angle", "curve");
                    timelines.Add(new BoneRotateTimeline(bone.Index, times, stepped, angles));
                }

                if (Keys(boneItem, "translate", bonePath, out times, out stepped, out keys))
                {
                    // The x pass also checks the field names. The y pass gives null for them, or
                    // each unknown field would be reported twice. Both take the file's scale, as
                    // bone positions do.
                    var xs = Values(keys, bonePath + ".translate", "x", 0f, scale, "time", "x", "y", "curve");
                    var ys = Values(keys, bonePath + ".translate", "y", 0f, scale, null);
                    timelines.Add(new BoneTranslateTimeline(bone.Index, times, stepped, xs, ys));
                }

                if (Keys(boneItem, "scale", bonePath, out times, out stepped, out keys))
                {
                    // These are ratios, so a missing x or y means 1 and the file's scale is not
                    // applied.
                    var xs = Values(keys, bonePath + ".scale", "x", 1f, 1f, "time", "x", "y", "curve");
                    var ys = Values(keys, bonePath + ".scale", "y", 1f, 1f, null);
                    timelines.Add(new BoneScaleTimeline(bone.Index, times, stepped, xs, ys));
                }
            }

            foreach (var (slot, slotItem, slotPath) in Targets(item, path, "slots", "slot", slotName => slots.Find(s => s.Name == slotName), "attachment", "color", "alpha"))
            {
                // The stepped flags are dropped because this timeline takes none. "curve" is not
                // among the known fields below either, so a key that has one is reported.
                if (Keys(slotItem, "attachment", slotPath, out var times, out _, out var keys))
                {
                    var names = new string?[keys.Count];
                    for (var k = 0; k < keys.Count; k++)
                    {
                        var keyPath = slotPath + ".attachment[" + k + "]";
                        Known(keys[k], keyPath, "time", "name");
                        names[k] = Text(keys[k], "name", keyPath);
                        // A key without a name is accepted and passed on as null. A given name
                        // must exist for this slot in at least one skin.
                        if (names[k] != null && !AnySkinHas(slot.Index, names[k]!))
                        {
                            Error(keyPath + ".name", "no skin has an attachment \"" + names[k] + "\" for slot \"" + slot.Name + "\"");
                        }
                    }

                    timelines.Add(new SlotAttachmentTimeline(slot.Index, times, names));
                }

                if (Keys(slotItem, "color", slotPath, out times, out var stepped, out keys))
                {
                    var colors = new Color[keys.Count];
                    for (var k = 0; k < keys.Count; k++)
                    {
                        var keyPath = slotPath + ".color[" + k + "]";
                        Known(keys[k], keyPath, "time", "color", "curve");
                        colors[k] = ColorValue(keys[k], "color", keyPath, Color.White);
                    }

                    timelines.Add(new SlotColorTimeline(slot.Index, times, stepped, colors));
                }

                if (Keys(slotItem, "alpha", slotPath, out times, out stepped, out keys))
                {
                    var alphas = Values(keys, slotPath + ".alpha", "alpha", 1f, 1f, "time", "alpha", "curve");
                    timelines.Add(new SlotAlphaTimeline(slot.Index, times, stepped, alphas));
                }
            }

            // Starts at 0, so an animation without any keys gets a duration of 0 unless it states
            // one.
            var lastKey = 0f;
            foreach (var timeline in timelines)
            {
                lastKey = MathF.Max(lastKey, timeline.LastKeyTime);
            }

            var eventKeys = new List<EventKey>();
            // Kept in step with eventKeys, entry for entry. Refused keys are missing from both, so
            // a key's place in the list need not be its place in the file, and the later duration
            // check needs the real path.
            var eventPaths = new List<string>();
            if (item.TryGetProperty("events", out var eventList) && Expect(eventList, JsonValueKind.Array, path + ".events"))
            {
                var k = 0;
                foreach (var key in eventList.EnumerateArray())
                {
                    var keyPath = path + ".events[" + k++ + "]";
                    if (!Expect(key, JsonValueKind.Object, keyPath))
                    {
                        continue;
                    }

                    Known(key, keyPath, "time", "name");
                    var time = Number(key, "time", keyPath, 0f);
                    if (time < 0f)
                    {
                        Error(keyPath + ".time", "must not be negative");
                        continue;
                    }

                    var eventName = Text(key, "name", keyPath);
                    // Declared event names are never empty or null, so a key without a name finds
                    // nothing and is reported as missing.
                    var data = events.Find(e => e.Name == eventName);
                    if (data == null)
                    {
                        Error(keyPath + ".name", eventName == null ? "missing" : "no event \"" + eventName + "\" in the file's events");
                        continue;
                    }

                    // Marked only once the key has passed every check above.
                    usedEvents.Add(data);
                    eventKeys.Add(new EventKey(time, data));
                    eventPaths.Add(keyPath);
                    lastKey = MathF.Max(lastKey, time);
                }
            }

            // With a last timeline key at 0.8 and an event at 1.2, the default is 1.2. A stated
            // duration replaces it, longer or shorter; a negative one is reported and the default
            // kept.
            var duration = lastKey;
            if (item.TryGetProperty("duration", out _))
            {
                duration = Number(item, "duration", path, lastKey);
                if (duration < 0f)
                {
                    Error(path + ".duration", "must not be negative");
                    duration = lastKey;
                }
            }

            // Can only report when the file states a duration, since the default already reaches
            // the latest event. Following the case above, a stated duration of 1 refuses the event
            // at 1.2. An event exactly at the end is allowed.
            for (var k = 0; k < eventKeys.Count; k++)
            {
                if (eventKeys[k].Time > duration)
                {
                    // The invariant culture keeps the decimal point the same as in the file,
                    // whatever the machine's language.
                    Error(eventPaths[k] + ".time", "after the animation's duration " + duration.ToString(CultureInfo.InvariantCulture) + " (it would never fire)");
                }
            }

            return new Animation(name, duration, timelines.ToArray(), eventKeys.ToArray());
        }

        // The entries of an animation's bone or slot map that name a known target and hold an object of timelines.
        private IEnumerable<(T Target, JsonElement Timelines, string Path)> Targets<T>(
            JsonElement animation, string animationPath, string property, string kind, Func<string, T?> find, params string[] timelineNames)
            where T : class
        {
            // As an iterator this runs only while the caller loops over it, so its errors fall in
            // among those the caller records for each entry. An absent map ends it quietly.
            var mapPath = animationPath + "." + property;
            if (!animation.TryGetProperty(property, out var map) || !Expect(map, JsonValueKind.Object, mapPath))
            {
                yield break;
            }

            Unique(map, mapPath);
            foreach (var entry in map.EnumerateObject())
            {
                var entryPath = mapPath + "." + entry.Name;
                var target = find(entry.Name);
                if (target == null)
                {
                    Error(entryPath, "no " + kind + " named \"" + entry.Name + "\"");
                    continue;
                }

                if (!Expect(entry.Value, JsonValueKind.Object, entryPath))
                {
                    continue;
                }

                // Checked here once per entry, so the caller only has to ask for the timelines it
                // knows.
                Known(entry.Value, entryPath, timelineNames);
                yield return (target, entry.Value, entryPath);
            }
        }

        // Reads a key list: times ascending and non-negative, "curve" either "linear" (default) or "stepped".
        private bool Keys(JsonElement owner, string property, string ownerPath, out float[] times, out bool[] stepped, out List<JsonElement> keys)
        {
            // Set before any return so that a caller always gets arrays, empty when there is
            // nothing to read. On success all three have the same length and share one index.
            times = Array.Empty<float>();
            stepped = Array.Empty<bool>();
            keys = new List<JsonElement>();
            var path = ownerPath + "." + property;
            if (!owner.TryGetProperty(property, out var list) || !Expect(list, JsonValueKind.Array, path))
            {
                return false;
            }

            foreach (var key in list.EnumerateArray())
            {
                // Only objects are kept, because the field lookups that follow throw on any other
                // kind.
                if (Expect(key, JsonValueKind.Object, path + "[" + keys.Count + "]"))
                {
                    keys.Add(key);
                }
            }

            // A list that is present but yields no key is an error, unlike an absent one, so a
            // timeline is never built without keys.
            if (keys.Count == 0)
            {
                Error(path, "needs at least one key");
                return false;
            }

            times = new float[keys.Count];
            stepped = new bool[keys.Count];
            var ok = true;
            for (var k = 0; k < keys.Count; k++)
            {
                var keyPath = path + "[" + k + "]";
                times[k] = Number(keys[k], "time", keyPath, 0f);
                // Equal neighbours pass: 0, 0.5, 0.5, 1 is fine, while 0, 0.5, 0.4 is refused at
                // the third key. A key without a time counts as 0, so it is valid only while the
                // times before it are 0 too.
                if (times[k] < 0f || (k > 0 && times[k] < times[k - 1]))
                {
                    Error(keyPath + ".time", "key times must be 0 or more and ascending");
                    ok = false;
                }

                var curve = Text(keys[k], "curve", keyPath);
                if (curve != null && curve != "linear" && curve != "stepped")
                {
                    Error(keyPath + ".curve", "must be \"linear\" or \"stepped\"");
                }

                // An unknown curve is reported but read as linear and does not clear ok, so the
                // key's values still get checked in the same load.
                stepped[k] = curve == "stepped";
            }

            return ok;
        }

        /// <summary>
        /// Reads one number field from every key into an array that lines up with the key times.
        /// The factor is applied to the fallback as well, so a fallback is given in the file's own
        /// units: x 50 with factor 0.01 gives 0.5.
        /// </summary>
        private float[] Values(List<JsonElement> keys, string path, string property, float fallback, float factor, params string[]? known)
        {
            var values = new float[keys.Count];
            for (var k = 0; k < keys.Count; k++)
            {
                var keyPath = path + "[" + k + "]";
                if (known != null && known.Length > 0)
                {
                    Known(keys[k], keyPath, known);
                }

                values[k] = Number(keys[k], property, keyPath, fallback) * factor;
            }

            return values;
        }

        /// <summary>
        /// Asks for a match in any skin, not in each one, so a name that only one skin provides is
        /// accepted. It gives true answers only after ReadSkins has filled the skins.
        /// </summary>
        private bool AnySkinHas(int slotIndex, string attachmentName) =>
            skins.Exists(s => s.GetAttachment(slotIndex, attachmentName) != null);

        /// <summary>
        /// An absent, null or empty name counts as missing. Callers skip the entry on null, since
        /// nothing could refer to it.
        /// </summary>
        private string? RequiredName(JsonElement item, string path)
        {
            var name = Text(item, "name", path);
            if (string.IsNullOrEmpty(name))
            {
                Error(path + ".name", "missing");
                return null;
            }

            return name;
        }

        /// <summary>
        /// Reports fields outside the given names, compared with case, and repeated fields too, so
        /// callers need not call Unique as well. The item must already be known to be an object,
        /// and a second call on it would report its problems again.
        /// </summary>
        private void Known(JsonElement item, string path, params string[] names)
        {
            Unique(item, path);
            foreach (var property in item.EnumerateObject())
            {
                if (Array.IndexOf(names, property.Name) < 0)
                {
                    Error(path + "." + property.Name, "unknown field");
                }
            }
        }

        // JSON allows a name twice in one object; here the second would silently replace the first.
        private void Unique(JsonElement map, string path)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in map.EnumerateObject())
            {
                if (!seen.Add(property.Name))
                {
                    Error(path + "." + property.Name, "given twice");
                }
            }
        }

        /// <summary>
        /// Checks the kind of a value that is present. Callers join it to TryGetProperty with
        /// "and", so an absent optional field passes in silence while one of the wrong kind is
        /// reported. A JSON null is a wrong kind here.
        /// </summary>
        private bool Expect(JsonElement element, JsonValueKind kind, string path)
        {
            if (element.ValueKind == kind)
            {
                return true;
            }

            Error(path, "must be " + (kind == JsonValueKind.Object ? "an object" : kind == JsonValueKind.Array ? "an array" : kind.ToString().ToLowerInvariant()));
            return false;
        }

        /// <summary>
        /// An absent field gives the fallback quietly; a wrong one gives it after recording an
        /// error. A JSON null is wrong here, though Text takes it as absent.
        /// </summary>
        private float Number(JsonElement item, string property, string path, float fallback)
        {
            if (!item.TryGetProperty(property, out var value))
            {
                return fallback;
            }

            // The kind comes first because TryGetSingle throws on anything but a number. The
            // finite test refuses numbers too large for a float, such as 1e40, which can come back
            // as infinity.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            {
                Error(path + "." + property, "must be a number");
                return fallback;
            }

            return number;
        }

        private bool Bool(JsonElement item, string property, string path, bool fallback)
        {
            if (!item.TryGetProperty(property, out var value))
            {
                return fallback;
            }

            // JSON has separate kinds for true and false, so both are tested. Texts such as "true"
            // and the numbers 0 and 1 are refused.
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return value.GetBoolean();
            }

            Error(path + "." + property, "must be true or false");
            return fallback;
        }

        /// <summary>
        /// Null means absent, JSON null or the wrong type, and only the last records an error. An
        /// empty text is returned as it is, so callers that need content must check for it, as
        /// RequiredName does.
        /// </summary>
        private string? Text(JsonElement item, string property, string path)
        {
            if (!item.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null)
            {
                return null;
            }

            if (value.ValueKind != JsonValueKind.String)
            {
                Error(path + "." + property, "must be a text");
                return null;
            }

            return value.GetString();
        }

        /// <summary>
        /// Reading through Text makes an absent or null colour the fallback without an error. A
        /// text that does not parse is reported and also gives the fallback.
        /// </summary>
        private Color ColorValue(JsonElement item, string property, string path, Color fallback)
        {
            var text = Text(item, property, path);
            if (text == null)
            {
                return fallback;
            }

            if (!Color.TryParseHex(text, out var color))
            {
                Error(path + "." + property, "must be a colour \"#rrggbb\" or \"#rrggbbaa\"");
                return fallback;
            }

            return color;
        }

        /// <summary>
        /// The one place that adds to Errors, so every line has the same form, for example
        /// "sample_hero.json: bones[2].name: missing".
        /// </summary>
        private void Error(string field, string problem) => Errors.Add(file + ": " + field + ": " + problem);
    }
}
