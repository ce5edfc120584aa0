/*
 * Supplies the skeletons that the tests share: a four-bone rig kept as text, and the real fighter
 * rig from the content folder. Rig and Fighter parse anew on each call, so a test may change what
 * it gets without touching another test.
 */
using Arcshot.Engine.Skeletons;

namespace Arcshot.Engine.Tests.Skeletons;

/// <summary>
/// In the setup pose of RigJson the body starts at (0, 10) and points up, which puts the arm at (0,
/// 60) and the hand at (0, 80); tests rely on these numbers. Some also replace pieces of the text,
/// so its spacing matters as well as its content.
/// </summary>
internal static class SkeletonFixtures
{
    // A small rig: an upright "body" with an "arm" and a "hand"; "swing" rotates the arm, "wave" the hand.
    public const string RigJson = """
    {
      "name": "rig", "defaultMix": 0,
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "length": 50, "y": 10, "rotation": 90 },
        { "name": "arm", "parent": "body", "length": 20, "x": 50 },
        { "name": "hand", "parent": "arm", "length": 5, "x": 20 }
      ],
      "slots": [
        { "name": "body", "bone": "body", "attachment": "torso" },
        { "name": "face", "bone": "body", "attachment": "calm" }
      ],
      "skins": {
        "default": {
          "body": { "torso": { "type": "region", "look": "torso", "x": 25, "width": 50, "height": 20 } },
          "face": { "calm": { "look": "face.calm", "width": 10, "height": 10 },
                    "angry": { "look": "face.angry", "width": 10, "height": 10 } }
        },
        "red": { "body": { "torso": { "look": "torso", "width": 50, "height": 20, "color": "#FF0000" } } }
      },
      "events": { "ping": { "int": 7 }, "end": {} },
      "animations": {
        "swing": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90, "curve": "linear" } ] } },
          "events": [ { "time": 0.5, "name": "ping" }, { "time": 1, "name": "end" } ]
        },
        "wave": {
          "duration": 0.5,
          "bones": { "hand": { "rotate": [ { "time": 0, "angle": 40 } ] } },
          "slots": { "face": { "attachment": [ { "time": 0, "name": "angry" } ] } }
        },
        "hold": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 30 } ] } }, "duration": 1 }
      }
    }
    """;

    /// <summary>
    /// The second argument is only the file name that errors report; nothing is read from disk.
    /// </summary>
    public static SkeletonData Rig() => SkeletonJson.Read(RigJson, "rig.json");

    /// <summary>content/skeletons, found upwards from the test binaries.</summary>
    public static string SkeletonsFolder()
    {
        // Climbs from the folder of the binaries to the drive's root, where Parent is null and the
        // loop ends. The nearest match wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "skeletons");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/skeletons not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Reads the shipped file, so renaming a bone or an animation there can break tests that look
    /// it up by name.
    /// </summary>
    public static SkeletonData Fighter() => SkeletonJson.ReadFile(Path.Combine(SkeletonsFolder(), "fighter.json"));
}
