// Skeleton file format (one JSON object; x right, y up, angles in degrees counter-clockwise, times in seconds):
//
// {
//   "name": "fighter", "height": 200, "defaultMix": 0.15,
//   "bones": [ { "name": "root" },                                   // parents come before their children
//              { "name": "body", "parent": "root", "length": 60, "x": 0, "y": 95, "rotation": 90,
//                "scaleX": 1, "scaleY": 1 } ],
//   "slots": [ { "name": "body", "bone": "body", "color": "#FFFFFF", "attachment": "torso" } ],  // back to front
//   "skins": { "default": { "<slot>": { "<attachment>": {
//       "type": "region",      "look": "torso", "x": 30, "y": 0, "rotation": 0, "width": 64, "height": 40, "color": "#FFF"
//       "type": "mesh",        "look": "cape", "vertices": [[0,0],[10,0],[0,10]], "colors": ["#F00", ...], "triangles": [0,1,2]
//       "type": "boundingbox", "vertices": [[0,0],[10,0],[0,10]]
//       "type": "point",       "x": 10, "y": 0, "rotation": 0 } } } },
//   "events": { "Shot_End": { "int": 0, "float": 0, "string": "" } },
//   "mixes": [ { "from": "idle", "to": "aim", "duration": 0 } ],
//   "animations": { "idle": {
//       "duration": 2,                                                 // optional: the last key otherwise
//       "bones": { "body": { "rotate":    [ { "time": 0, "angle": 0, "curve": "easeInOut" } ],   // added to the setup rotation
//                            "translate": [ { "time": 0, "x": 0, "y": 0 } ],                    // added to the setup position
//                            "scale":     [ { "time": 0, "x": 1, "y": 1 } ] } },                // times the setup scale
//       "slots": { "eyes": { "attachment": [ { "time": 0, "name": "eyes_open" } ],              // null name hides
//                            "color":      [ { "time": 0, "color": "#FFFFFF" } ] } },
//       "drawOrder": [ { "time": 0, "front": ["arm_l"], "back": [] } ],                          // neither: setup order
//       "events": [ { "time": 1.2, "name": "Shot_End", "int": 1, "float": 0.5, "string": "x" } ] } }
// }
//
// A rig may instead hold "extends": "<other rig>" and only its own animations and mixes (see Read).
//
// Curves: "linear" (default), "stepped", "easeIn", "easeOut", "easeInOut"; a key's curve is how it is reached
// from the key before it ("stepped" holds the earlier value until the key's time).
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Skeletons;

/// <summary>Reads skeleton files; a bad file raises a <see cref="ContentException"/> naming the file and the field.</summary>
public static class SkeletonJson
{
    public static SkeletonData ReadFile(string path) => ReadFile(path, null);

    /// <param name="bases">Rigs that others extend, each read once for all of them; none reads each base afresh.</param>
    public static SkeletonData ReadFile(string path, BaseRigs? bases)
    {
        byte[] bytes;
        // I/O and access failures become a ContentException because SkeletonDataLibrary.Read
        // catches only that type: it logs the error and returns null. Other exceptions pass
        // through unchanged.
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "(file)", ex.Message, ex);
        }
        // Making the path full first yields a folder even for a bare file name. WalkBases looks
        // for extended rigs in that folder.
        return Build(ReadDto(bytes, path), path, Path.GetDirectoryName(Path.GetFullPath(path)), bases);
    }

    /// <summary>
    /// Parses <paramref name="json"/>; <paramref name="file"/> names it in error messages. A file that
    /// "extends" another rig of <paramref name="folder"/> takes that rig's bones, slots, skins and events (adding its own events), and its
    /// animations and mixes under its own (an animation of the same name replaces the base's).
    /// </summary>
    public static SkeletonData Read(string json, string file = "(skeleton)", string? folder = null) => Read(json, file, folder, null);

    private static SkeletonData Read(string json, string file, string? folder, BaseRigs? bases) =>
        Build(ReadDto(json, file), file, folder, bases);

    /// <summary>
    /// A file without "extends" is read whole by a Builder; otherwise its base is built first and
    /// the file laid on top. Built calls back into this method for the base, so a chain a, b, c is
    /// built as c, then b, then a.
    /// </summary>
    private static SkeletonData Build(FileDto dto, string file, string? folder, BaseRigs? bases)
    {
        if (string.IsNullOrEmpty(dto.extends)) return new Builder(file).Build(dto);
        // With no shared cache, one made for this call still lets WalkBases and Built use the same
        // parsed files along the chain.
        bases ??= new BaseRigs();
        // The walk must come before Built. It refuses a cycle with a ContentException, whereas
        // building one would make a Lazy ask for its own value. It also throws on a null folder,
        // which is why the folder can be passed on as non-null.
        var (basePath, name) = WalkBases(dto, file, folder!, bases);
        return new Builder(file).Extend(bases.Built(basePath, folder!), dto, name);
    }

    /// <summary>
    /// Checks the chain of rigs <paramref name="dto"/> extends; returns the file of the one it names and the rig's name
    /// (its own, else the nearest base's that has one, else its file's).
    /// </summary>
    private static (string BasePath, string Name) WalkBases(FileDto dto, string file, string? folder, BaseRigs bases)
    {
        // Holds the names met in "extends", not the starting file's own. For a, b, a the walk goes
        // round once and is refused when b turns up the second time.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? first = null;
        var name = dto.name;
        // There is no step in the loop header: the body moves on by assigning the base to rig, and
        // the walk ends at a rig that extends nothing.
        for (var rig = dto; !string.IsNullOrEmpty(rig.extends);)
        {
            var baseName = rig.extends;
            // A base is a plain name within the folder, so separators and ".." are refused, as is
            // a repeated name. Text read without a folder cannot extend anything. The error names
            // the starting file even when a deeper rig holds the bad entry.
            if (folder is null || !seen.Add(baseName) || baseName.IndexOfAny(['/', '\\']) >= 0 || baseName.Contains(".."))
                throw new ContentException(file, "extends", $"cannot extend '{baseName}'");
            var basePath = Path.Combine(folder, baseName + ".json");
            // Only a file that cannot be read is reported as an "extends" problem of the starting
            // file. A base with broken JSON raises its own ContentException, which passes through
            // and names the base's file.
            try { rig = bases.Get(basePath); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new ContentException(file, "extends", $"no rig '{baseName}': {ex.Message}", ex);
            }
            // Only the direct base is kept; Built follows the deeper ones itself.
            first ??= basePath;
            // The nearest name wins: if a and b have none and c is called "fighter", a is named
            // "fighter" too.
            if (string.IsNullOrWhiteSpace(name)) name = rig.name;
        }
        // The caller comes here only when "extends" is set, so the loop has either thrown or set
        // first.
        return (first!, string.IsNullOrWhiteSpace(name) ? Path.GetFileNameWithoutExtension(file) : name);
    }

    /// <summary>
    /// Leaves I/O exceptions as they are, so that WalkBases can report them against the rig that
    /// does the extending.
    /// </summary>
    private static FileDto ReadBase(string path) => ReadDto(File.ReadAllBytes(path), path);

    /// <summary>
    /// A parse error is reported at the JSON path the serializer gives, or "(file)" when it has
    /// none.
    /// </summary>
    private static FileDto ReadDto(byte[] utf8, string file)
    {
        FileDto? dto;
        try { dto = JsonSerializer.Deserialize<FileDto>(ContentJson.Utf8Body(utf8).Span, ContentJson.Options); }
        catch (JsonException ex) { throw new ContentException(file, ex.Path ?? "(file)", ex.Message, ex); }
        // The JSON literal null deserializes to a null object without an exception, so it has to
        // be caught here.
        return dto ?? throw new ContentException(file, "(file)", "empty file");
    }

    private static FileDto ReadDto(string json, string file)
    {
        FileDto? dto;
        try { dto = JsonSerializer.Deserialize<FileDto>(json, ContentJson.Options); }
        catch (JsonException ex) { throw new ContentException(file, ex.Path ?? "(file)", ex.Message, ex); }
        return dto ?? throw new ContentException(file, "(file)", "empty file");
    }

    /// <summary>
    /// The rigs other rigs extend, each file read, parsed and built once (most menu rigs extend one large rig); safe on
    /// any thread. What was read and built is never changed: the rigs built on a base share its skins, events and the
    /// animations they keep, and copy its bones and slots.
    /// </summary>
    public sealed class BaseRigs
    {
        /// <summary>
        /// Parsed files by path. GetOrAdd may run its factory on several threads at once, but it
        /// returns only the stored Lazy, and that one runs ReadBase a single time.
        /// </summary>
        private readonly ConcurrentDictionary<string, Lazy<FileDto>> _read = new(StringComparer.Ordinal);
        /// <summary>
        /// Finished bases by path. The folder needs no part in the key because the caller makes the
        /// path by combining it with the base's name.
        /// </summary>
        private readonly ConcurrentDictionary<string, Lazy<SkeletonData>> _built = new(StringComparer.Ordinal);

        // A file that failed to read, parse or build fails again, the same way, for every rig that extends it.
        internal FileDto Get(string path) =>
            _read.GetOrAdd(path, p => new Lazy<FileDto>(() => ReadBase(p), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

        /// <summary>
        /// Get returns the object WalkBases has already parsed, and passing this on makes a base's
        /// own base come from the same caches. The result is shared between rigs, so callers must
        /// only read it.
        /// </summary>
        internal SkeletonData Built(string path, string folder) =>
            _built.GetOrAdd(path, p => new Lazy<SkeletonData>(() => Build(Get(p), p, folder, this), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>
    /// Turns one parsed file into a SkeletonData, using the file name only for errors and default
    /// names. The data under construction is kept in a field, so each Build or Extend gets a
    /// Builder of its own.
    /// </summary>
    private sealed class Builder(string file)
    {
        /// <summary>
        /// Set at the start of Build and Extend. The reading methods look up names in it, so none
        /// of them may run earlier.
        /// </summary>
        private SkeletonData _data = null!;

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "?? throw Fail(...)"
        /// and the compiler knows the value is not null afterwards.
        /// </summary>
        private ContentException Fail(string field, string problem) => new(file, field, problem);

        /// <summary>An entry of the file; null where an object is expected fails naming the field.</summary>
        private T Entry<T>(T? value, string field) where T : class => value ?? throw Fail(field, "must be an object, not null");

        /// <summary>
        /// The order of the steps matters because each looks up what earlier ones added: slots need
        /// bones, skins need slots, animations need bones, slots, skins and events, and mixes need
        /// animations.
        /// </summary>
        public SkeletonData Build(FileDto dto)
        {
            var name = string.IsNullOrWhiteSpace(dto.name) ? Path.GetFileNameWithoutExtension(file) : dto.name;
            // A negative default mix is raised to 0, while a negative time for a single pair is an
            // error in ReadMixes.
            _data = new SkeletonData(name) { Height = dto.height, DefaultMix = Math.Max(0f, dto.defaultMix) };
            ReadBones(dto.bones);
            ReadSlots(dto.slots);
            ReadSkins(dto.skins);
            ReadEvents(dto.events);
            ReadAnimations(dto.animations);
            ReadMixes(dto.mixes);
            // A setup attachment need only exist in one skin, not necessarily the default one. The
            // check has to wait until the skins are read. Extend does without it, since it takes
            // slots and skins from a base that has been through it.
            foreach (var slot in _data.Slots)
                if (slot.AttachmentName is { } a && _data.DefaultSkin?.GetAttachment(slot.Index, a) is null
                    && !_data.Skins.Any(s => s.GetAttachment(slot.Index, a) is not null))
                    throw Fail($"slots.{slot.Name}.attachment", $"no skin holds attachment '{a}'");
            return _data;
        }

        /// <summary>
        /// A rig on <paramref name="rig"/>: its bones and slots copied, its skins and events shared, its animations shared
        /// except those the extension replaces, then the extension's own animations, events and mixes.
        /// </summary>
        public SkeletonData Extend(SkeletonData rig, FileDto extension, string name)
        {
            // Zero counts as "not given" here, because an omitted number also reads as 0. Over a
            // base with a default mix of 0.15, an extension with 0 keeps 0.15 and one with 0.3
            // gets 0.3.
            _data = new SkeletonData(name)
            {
                Height = extension.height > 0f ? extension.height : rig.Height,
                DefaultMix = extension.defaultMix > 0f ? extension.defaultMix : rig.DefaultMix,
            };
            // Bones come parent first, so a parent's copy already sits at the same index when its
            // child is added. The copy must be passed, not the base's bone, because AddBone
            // refuses a parent from another skeleton.
            foreach (var b in rig.Bones)
            {
                var bone = _data.AddBone(b.Name, b.Parent is null ? null : _data.Bones[b.Parent.Index]);
                bone.Length = b.Length; bone.X = b.X; bone.Y = b.Y; bone.Rotation = b.Rotation;
                bone.ScaleX = b.ScaleX; bone.ScaleY = b.ScaleY;
            }
            // Copying in order keeps every slot index. The shared skins and timelines refer to
            // slots and bones by index, so a changed order would make them point at the wrong
            // ones.
            foreach (var s in rig.Slots)
            {
                var slot = _data.AddSlot(s.Name, _data.Bones[s.Bone.Index]);
                slot.Color = s.Color;
                slot.AttachmentName = s.AttachmentName;
            }
            // The Skin objects are the base's own; each Skeleton copies them for itself. Bones,
            // slots and skins written in the extension are not read.
            foreach (var skin in rig.Skins) _data.AddSkin(skin);
            foreach (var e in rig.Events) _data.AddEvent(e);
            // An event the base already has keeps the base's values, since adding the name again
            // would throw. New events must be in place before the animations below, whose event
            // keys look them up.
            if (extension.events is { } events)
                ReadEvents(events.Where(e => rig.FindEvent(e.Key) is null).ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal));
            var own = extension.animations ?? new();
            // A replacement takes the place of the animation it replaces, so the base's order is
            // kept and new animations follow after it.
            foreach (var a in rig.Animations)
                _data.AddAnimation(own.TryGetValue(a.Name, out var replaced)
                    ? ReadAnimation(a.Name, Entry(replaced, "animations." + a.Name), "animations." + a.Name)
                    : a);
            // Names the base has were handled in the loop above; adding them again would throw on
            // the duplicate key.
            foreach (var (animationName, a) in own)
                if (rig.FindAnimation(animationName) is null)
                    _data.AddAnimation(ReadAnimation(animationName, Entry(a, "animations." + animationName), "animations." + animationName));
            // The base's mixes, by name: an animation the extension replaced takes them over.
            foreach (var (from, to, duration) in rig.Mixes)
                _data.SetMix(_data.FindAnimation(from.Name)!, _data.FindAnimation(to.Name)!, duration);
            // Read after the base's mixes so that an entry for the same pair overwrites the base's
            // time. It may name animations of the base as well as new ones.
            ReadMixes(extension.mixes);
            return _data;
        }

        private void ReadBones(List<BoneDto>? bones)
        {
            if (bones is null || bones.Count == 0) throw Fail("bones", "a skeleton needs at least one bone");
            for (var i = 0; i < bones.Count; i++)
            {
                var field = $"bones[{i}]";
                var b = Entry(bones[i], field);
                if (string.IsNullOrWhiteSpace(b.name)) throw Fail(field + ".name", "missing");
                // Checked before AddBone, whose dictionary would throw an ArgumentException that
                // names neither the file nor the field.
                if (_data.FindBone(b.name) is not null) throw Fail(field + ".name", $"duplicate bone '{b.name}'");
                BoneData? parent = null;
                if (!string.IsNullOrEmpty(b.parent))
                {
                    // Only bones already added can be found, which forces parents before children
                    // and rules out cycles. The Skeleton constructor relies on this when it
                    // fetches a parent by index. Bone 0 can have no parent, so it is the root.
                    parent = _data.FindBone(b.parent) ?? throw Fail(field + ".parent", $"'{b.parent}' is not a bone listed before '{b.name}'");
                }
                else if (i > 0) throw Fail(field + ".parent", $"only the first bone may be the root ('{b.name}' has no parent)");
                var bone = _data.AddBone(b.name, parent);
                bone.Length = b.length; bone.X = b.x; bone.Y = b.y; bone.Rotation = b.rotation;
                bone.ScaleX = b.scaleX; bone.ScaleY = b.scaleY;
            }
        }

        private void ReadSlots(List<SlotDto>? slots)
        {
            // Slots may be left out altogether, unlike bones.
            if (slots is null) return;
            for (var i = 0; i < slots.Count; i++)
            {
                var field = $"slots[{i}]";
                var s = Entry(slots[i], field);
                if (string.IsNullOrWhiteSpace(s.name)) throw Fail(field + ".name", "missing");
                if (_data.FindSlot(s.name) is not null) throw Fail(field + ".name", $"duplicate slot '{s.name}'");
                var bone = _data.FindBone(s.bone) ?? throw Fail(field + ".bone", $"no bone '{s.bone}'");
                var slot = _data.AddSlot(s.name, bone);
                slot.Color = s.color ?? Color.White;
                // An empty name is stored as null, which Skeleton takes as a slot that starts out
                // showing nothing.
                slot.AttachmentName = string.IsNullOrEmpty(s.attachment) ? null : s.attachment;
            }
        }

        private void ReadSkins(Dictionary<string, Dictionary<string, Dictionary<string, AttachmentDto>>>? skins)
        {
            if (skins is null) return;
            foreach (var (skinName, slots) in skins)
            {
                var skin = new Skin(skinName);
                foreach (var (slotName, attachments) in Entry(slots, $"skins.{skinName}"))
                {
                    // Slots are resolved to their index here because skins store attachments by
                    // slot index and name.
                    var slot = _data.FindSlot(slotName) ?? throw Fail($"skins.{skinName}.{slotName}", "no such slot");
                    foreach (var (attachmentName, a) in Entry(attachments, $"skins.{skinName}.{slotName}"))
                    {
                        var f = $"skins.{skinName}.{slotName}.{attachmentName}";
                        skin.SetAttachment(slot.Index, ReadAttachment(attachmentName, Entry(a, f), f));
                    }
                }
                _data.AddSkin(skin);
            }
        }

        private Attachment ReadAttachment(string name, AttachmentDto a, string field)
        {
            // A missing type means a region, and letter case does not matter. The name is what
            // slots and keys ask for; the look falls back to the name when it is not given.
            switch ((a.type ?? "region").ToLowerInvariant())
            {
                case "region":
                    // Zero is accepted, so a region that leaves out its size has a width and
                    // height of 0.
                    if (a.width < 0 || a.height < 0) throw Fail(field, "width and height must not be negative");
                    return new RegionAttachment(name)
                    {
                        Look = string.IsNullOrEmpty(a.look) ? name : a.look,
                        X = a.x, Y = a.y, Rotation = a.rotation, ScaleX = a.scaleX, ScaleY = a.scaleY,
                        Width = a.width, Height = a.height, Color = a.color ?? Color.White,
                    };
                case "mesh":
                {
                    var vertices = Vertices(a, field);
                    var colors = a.colors?.ToArray() ?? [];
                    // Missing or empty colours become one white per vertex. A list that is given
                    // must match the vertex count: three colours for four vertices fail.
                    if (colors.Length == 0) colors = Enumerable.Repeat(Color.White, vertices.Length).ToArray();
                    if (colors.Length != vertices.Length) throw Fail(field + ".colors", $"{colors.Length} colours for {vertices.Length} vertices");
                    // Only a missing list falls back to Fan; an empty list in the file fails the
                    // next check.
                    var triangles = a.triangles?.ToArray() ?? Fan(vertices.Length);
                    if (triangles.Length == 0 || triangles.Length % 3 != 0) throw Fail(field + ".triangles", "needs three indices per triangle");
                    // Every index is checked at load, so code that walks the triangles later can
                    // index the vertex and colour arrays directly.
                    foreach (var t in triangles)
                        if (t < 0 || t >= vertices.Length) throw Fail(field + ".triangles", $"index {t} is not a vertex");
                    return new MeshAttachment(name, vertices, colors, triangles)
                    {
                        Look = string.IsNullOrEmpty(a.look) ? name : a.look, Color = a.color ?? Color.White,
                    };
                }
                case "boundingbox":
                    return new BoundingBoxAttachment(name, Vertices(a, field));
                case "point":
                    return new PointAttachment(name) { X = a.x, Y = a.y, Rotation = a.rotation };
                default:
                    throw Fail(field + ".type", $"unknown attachment type '{a.type}'");
            }
        }

        private Vector2[] Vertices(AttachmentDto a, string field)
        {
            // ToArray gives the attachment an array of its own, apart from the parsed file that
            // BaseRigs may keep.
            var vertices = a.vertices?.ToArray() ?? [];
            if (vertices.Length < 3) throw Fail(field + ".vertices", "a polygon needs at least three vertices");
            return vertices;
        }

        /// <summary>
        /// Joins vertex 0 to each following edge, which suits a convex outline listed in order.
        /// Five vertices give (0,1,2), (0,2,3), (0,3,4). The count must be at least 3, as Vertices
        /// ensures.
        /// </summary>
        private static int[] Fan(int count)
        {
            var t = new int[(count - 2) * 3];
            for (var i = 0; i < count - 2; i++) { t[i * 3] = 0; t[i * 3 + 1] = i + 1; t[i * 3 + 2] = i + 2; }
            return t;
        }

        private void ReadEvents(Dictionary<string, EventDto?>? events)
        {
            if (events is null) return;
            // A null event is allowed, unlike other entries, and gets 0, 0 and an empty string.
            foreach (var (name, e) in events)
                _data.AddEvent(new EventData(name) { Int = e?.@int ?? 0, Float = e?.@float ?? 0f, String = e?.@string ?? "" });
        }

        private void ReadMixes(List<MixDto>? mixes)
        {
            if (mixes is null) return;
            for (var i = 0; i < mixes.Count; i++)
            {
                var m = Entry(mixes[i], $"mixes[{i}]");
                // Mixes have a direction: one from "idle" to "aim" says nothing about "aim" to
                // "idle". If a pair is listed twice, the later entry wins.
                var from = _data.FindAnimation(m.from) ?? throw Fail($"mixes[{i}].from", $"no animation '{m.from}'");
                var to = _data.FindAnimation(m.to) ?? throw Fail($"mixes[{i}].to", $"no animation '{m.to}'");
                // Zero is a real entry, not a missing one: GetMix then returns 0 instead of the
                // default mix.
                if (m.duration < 0) throw Fail($"mixes[{i}].duration", "must not be negative");
                _data.SetMix(from, to, m.duration);
            }
        }

        private void ReadAnimations(Dictionary<string, AnimationDto>? animations)
        {
            if (animations is null) return;
            foreach (var (name, a) in animations) _data.AddAnimation(ReadAnimation(name, Entry(a, "animations." + name), "animations." + name));
        }

        /// <summary>
        /// Builds one timeline for each list of keys, bones first, then slots, then draw order, and
        /// keeps events apart. Names are resolved against the rig being built, so the same method
        /// serves Build and Extend. The field argument is the prefix for error messages.
        /// </summary>
        private Animation ReadAnimation(string name, AnimationDto a, string field)
        {
            var timelines = new List<Timeline>();
            if (a.bones is not null)
                foreach (var (boneName, entry) in a.bones)
                {
                    var f = $"{field}.bones.{boneName}";
                    var bone = _data.FindBone(boneName) ?? throw Fail(f, "no such bone");
                    var b = Entry(entry, f);
                    // A missing or empty list makes no timeline, so the animation has none for
                    // that property and every timeline has at least one key.
                    if (b.rotate is { Count: > 0 } r)
                    {
                        var t = new RotateTimeline(r.Count, bone.Index);
                        for (var i = 0; i < r.Count; i++)
                        {
                            var k = Entry(r[i], $"{f}.rotate[{i}]");
                            KeyTime(t, i, k.time, $"{f}.rotate[{i}]");
                            t.Angles[i] = k.angle;
                            t.Curves[i] = k.curve;
                        }
                        timelines.Add(t);
                    }
                    // The fallback is the value that changes nothing: 0 is added to the setup
                    // position, 1 multiplies the setup scale. A scale key with only x 1.5
                    // therefore leaves y at its setup value.
                    if (b.translate is { Count: > 0 } tr) timelines.Add(Vectors(new TranslateTimeline(tr.Count, bone.Index), tr, 0f, $"{f}.translate"));
                    if (b.scale is { Count: > 0 } sc) timelines.Add(Vectors(new ScaleTimeline(sc.Count, bone.Index), sc, 1f, $"{f}.scale"));
                }
            if (a.slots is not null)
                foreach (var (slotName, entry) in a.slots)
                {
                    var f = $"{field}.slots.{slotName}";
                    var slot = _data.FindSlot(slotName) ?? throw Fail(f, "no such slot");
                    var s = Entry(entry, f);
                    if (s.attachment is { Count: > 0 } at)
                    {
                        var t = new AttachmentTimeline(at.Count, slot.Index);
                        for (var i = 0; i < at.Count; i++)
                        {
                            var k = Entry(at[i], $"{f}.attachment[{i}]");
                            KeyTime(t, i, k.time, $"{f}.attachment[{i}]");
                            var n = string.IsNullOrEmpty(k.name) ? null : k.name;
                            // Any skin holding the attachment for this slot is enough. A null name
                            // needs no check, as it hides the slot.
                            if (n is not null && !_data.Skins.Any(skin => skin.GetAttachment(slot.Index, n) is not null))
                                throw Fail($"{f}.attachment[{i}].name", $"no skin holds attachment '{n}'");
                            t.Names[i] = n;
                        }
                        timelines.Add(t);
                    }
                    if (s.color is { Count: > 0 } co)
                    {
                        var t = new ColorTimeline(co.Count, slot.Index);
                        for (var i = 0; i < co.Count; i++)
                        {
                            var k = Entry(co[i], $"{f}.color[{i}]");
                            KeyTime(t, i, k.time, $"{f}.color[{i}]");
                            t.Colors[i] = k.color ?? Color.White;
                            t.Curves[i] = k.curve;
                        }
                        timelines.Add(t);
                    }
                }
            // Draw order concerns all slots at once, so an animation has a single timeline for it,
            // outside the slot entries.
            if (a.drawOrder is { Count: > 0 } d)
            {
                var t = new DrawOrderTimeline(d.Count);
                for (var i = 0; i < d.Count; i++)
                {
                    var k = Entry(d[i], $"{field}.drawOrder[{i}]");
                    KeyTime(t, i, k.time, $"{field}.drawOrder[{i}]");
                    t.Orders[i] = DrawOrder(k, $"{field}.drawOrder[{i}]");
                }
                timelines.Add(t);
            }
            EventTimeline? events = null;
            if (a.events is { Count: > 0 } ev)
            {
                var list = new List<SkeletonEvent>(ev.Count);
                for (var i = 0; i < ev.Count; i++)
                {
                    var f = $"{field}.events[{i}]";
                    var k = Entry(ev[i], f);
                    var data = _data.FindEvent(k.name) ?? throw Fail(f + ".name", $"no event '{k.name}'");
                    // Written as a negated comparison so that NaN fails too, which "time < 0"
                    // would let through.
                    if (!(k.time >= 0f)) throw Fail(f + ".time", "must not be negative");
                    // The constructor copies the event's own values and these initializers run
                    // after it. A key replaces only what it gives: an event with int 0 and a key
                    // with int 1 yield 1, and the other values stay the event's.
                    list.Add(new SkeletonEvent(data, k.time) { Int = k.@int ?? data.Int, Float = k.@float ?? data.Float, String = k.@string ?? data.String });
                }
                events = new EventTimeline(list);
            }
            // A duration in the file wins even if keys lie beyond it. Otherwise the latest end
            // counts: timelines of 1.5 and 2 with a last event at 2.4 give 2.4. Max throws on an
            // empty list, hence the test for no timelines; with no events either, the result is 0.
            var duration = a.duration ?? Math.Max(timelines.Count == 0 ? 0f : timelines.Max(t => t.Duration),
                                                  events is null ? 0f : events.Events[^1].Time);
            if (!(duration >= 0f)) throw Fail(field + ".duration", "must not be negative");
            return new Animation(name, timelines, events, duration);
        }

        /// <summary>
        /// Fills the timeline it is given and returns it, so the caller can create and add it in
        /// one expression. The timeline must have been made for exactly as many keys as the list
        /// holds.
        /// </summary>
        private T Vectors<T>(T t, List<VectorKeyDto> keys, float fallback, string field) where T : BoneVectorTimeline
        {
            for (var i = 0; i < keys.Count; i++)
            {
                var k = Entry(keys[i], $"{field}[{i}]");
                KeyTime(t, i, k.time, $"{field}[{i}]");
                t.Xs[i] = k.x ?? fallback;
                t.Ys[i] = k.y ?? fallback;
                t.Curves[i] = k.curve;
            }
            return t;
        }

        /// <summary>
        /// Stores a key's time after checking it against the one before, so keys must be passed in
        /// rising index order. Equal times are allowed: 0.5 after 0.5 passes, 0.4 after 0.5 fails.
        /// </summary>
        private void KeyTime(Timeline t, int i, float time, string field)
        {
            if (!(time >= 0f)) throw Fail(field + ".time", "must not be negative");
            if (i > 0 && time < t.Times[i - 1]) throw Fail(field + ".time", "keys must be in time order");
            t.Times[i] = time;
        }

        private int[]? DrawOrder(DrawOrderKeyDto key, string field)
        {
            // Null stands for the setup order.
            if ((key.front is null || key.front.Count == 0) && (key.back is null || key.back.Count == 0)) return null;
            // Each key starts from the setup order, not from the previous key. With slots 0 to 3,
            // front [1] and back [3, 2], the order goes 0,2,3,1, then 2,0,3,1, then 3,2,0,1.
            var order = _data.Slots.Select(s => s.Index).ToList();
            foreach (var n in key.front ?? [])
            {
                var slot = _data.FindSlot(n) ?? throw Fail(field + ".front", $"no slot '{n}'");
                // On a list of integers Remove takes a value, not a position. Removing before
                // adding keeps each slot in the order exactly once, even if it is named twice.
                order.Remove(slot.Index);
                order.Add(slot.Index);
            }
            var back = key.back ?? [];
            // Walked from the end because each slot is inserted at the very back, so the first
            // name listed ends up rearmost. This runs after front, so a slot named in both lists
            // goes to the back.
            for (var i = back.Count - 1; i >= 0; i--)
            {
                var slot = _data.FindSlot(back[i]) ?? throw Fail(field + ".back", $"no slot '{back[i]}'");
                order.Remove(slot.Index);
                order.Insert(0, slot.Index);
            }
            return order.ToArray();
        }
    }

#pragma warning disable CS0649 // fields are filled by the JSON reader
    /// <summary>
    /// The field names are the keys of the file format, so renaming one changes what files may
    /// contain. BaseRigs shares these objects between rigs and threads, so they must not be changed
    /// once read.
    /// </summary>
    internal sealed class FileDto
    {
        public string? name;
        public string? extends;
        public float height;
        public float defaultMix;
        public List<BoneDto>? bones;
        public List<SlotDto>? slots;
        /// <summary>
        /// Keyed by skin name, then slot name, then attachment name.
        /// </summary>
        public Dictionary<string, Dictionary<string, Dictionary<string, AttachmentDto>>>? skins;
        public Dictionary<string, EventDto?>? events;
        public List<MixDto>? mixes;
        public Dictionary<string, AnimationDto>? animations;
    }

    internal sealed class BoneDto
    {
        public string name = "";
        public string? parent;
        public float length, x, y, rotation;
        /// <summary>
        /// The initial 1 stays when the file leaves the key out; without it, a bone with no scale
        /// would shrink to nothing.
        /// </summary>
        public float scaleX = 1f, scaleY = 1f;
    }

    internal sealed class SlotDto
    {
        public string name = "";
        public string bone = "";
        /// <summary>
        /// Nullable so that a missing colour can be told from a given one; ReadSlots turns it into
        /// white.
        /// </summary>
        public Color? color;
        public string? attachment;
    }

    internal sealed class AttachmentDto
    {
        public string? type;
        public string? look;
        public float x, y, rotation, width, height;
        public float scaleX = 1f, scaleY = 1f;
        public Color? color;
        public List<Vector2>? vertices;
        public List<Color>? colors;
        public List<int>? triangles;
    }

    internal sealed class EventDto
    {
        /// <summary>
        /// Null means not given, which ReadEvents turns into a zero or an empty string.
        /// </summary>
        public int? @int;
        public float? @float;
        public string? @string;
    }

    internal sealed class MixDto
    {
        public string from = "", to = "";
        public float duration;
    }

    internal sealed class AnimationDto
    {
        /// <summary>
        /// Null asks ReadAnimation to work out the duration from the keys, while an explicit 0 is
        /// kept.
        /// </summary>
        public float? duration;
        public Dictionary<string, BoneTimelinesDto>? bones;
        public Dictionary<string, SlotTimelinesDto>? slots;
        public List<DrawOrderKeyDto>? drawOrder;
        public List<EventKeyDto>? events;
    }

    internal sealed class BoneTimelinesDto
    {
        public List<RotateKeyDto>? rotate;
        public List<VectorKeyDto>? translate;
        public List<VectorKeyDto>? scale;
    }

    internal sealed class RotateKeyDto
    {
        public float time, angle;
        public CurveType curve;
    }

    internal sealed class VectorKeyDto
    {
        public float time;
        /// <summary>
        /// Each axis is nullable because the value for a missing one depends on the timeline: 0 for
        /// translate, 1 for scale.
        /// </summary>
        public float? x, y;
        public CurveType curve;
    }

    internal sealed class SlotTimelinesDto
    {
        public List<AttachmentKeyDto>? attachment;
        public List<ColorKeyDto>? color;
    }

    internal sealed class AttachmentKeyDto
    {
        public float time;
        public string? name;
    }

    internal sealed class ColorKeyDto
    {
        public float time;
        public Color? color;
        public CurveType curve;
    }

    internal sealed class DrawOrderKeyDto
    {
        public float time;
        public List<string>? front, back;
    }

    internal sealed class EventKeyDto
    {
        public float time;
        public string name = "";
        /// <summary>
        /// Null here takes the value from the event's own definition, so a key can still override
        /// it with an explicit 0.
        /// </summary>
        public int? @int;
        public float? @float;
        public string? @string;
    }
#pragma warning restore CS0649
}
