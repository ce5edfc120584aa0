/*
 * Turns mesh JSON into an engine Mesh: Read loads the text and hands it to Parse, which checks
 * vertices, uvs, colors and triangles in that order and only then builds the mesh. File, JSON and
 * format errors end in a log entry and null, so callers must handle a missing mesh.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel.Utility;

/// <summary>
/// An imported mesh as this game keeps it: a JSON file under content/resources/meshes/ with "vertices" ([x, y]
/// pairs), "uvs" (as many pairs), optional "colors" ("#RRGGBBAA" texts) and "triangles" (index triples).
/// A file that does not read is logged with its file and field, and gives no mesh.
/// </summary>
public static class MeshFile
{
    public const string Folder = "meshes";

    public static Mesh? Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CustomDebug.LogError("Mesh file " + path + " does not read: " + e.Message);
            return null;
        }
        return Parse(text, path);
    }

    public static Mesh? Parse(string text, string file)
    {
        // Set before each step so that the catch below can name the property at fault; it stays
        // "(file)" when the text is not valid JSON.
        var field = "(file)";
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            field = "vertices";
            var positions = Pairs(root.GetProperty(field));
            field = "uvs";
            var uvs = root.TryGetProperty(field, out var u) ? Pairs(u) : new List<Vector2>();
            // A missing or empty list means no UVs, and each vertex then gets (0, 0). Otherwise
            // the counts must agree, because the lists are joined by index.
            if (uvs.Count != 0 && uvs.Count != positions.Count) throw new FormatException("needs one pair per vertex");
            field = "colors";
            var colors = new List<Color>();
            if (root.TryGetProperty(field, out var c))
                foreach (var item in c.EnumerateArray())
                    colors.Add(Color.TryParseHex(item.GetString() ?? "", out var parsed) ? parsed : throw new FormatException("not a colour: " + item));
            if (colors.Count != 0 && colors.Count != positions.Count) throw new FormatException("needs one colour per vertex");
            field = "triangles";
            var triangles = root.GetProperty(field).EnumerateArray().Select(e => e.GetInt32()).ToArray();
            // Seven indices leave a remainder of 1 and are refused; the loop that adds triangles
            // would otherwise read past the end of the array.
            if (triangles.Length % 3 != 0) throw new FormatException("is not a list of index triples");
            // Indices count from 0: with 4 vertices, 3 passes and 4 is refused.
            if (Array.Exists(triangles, i => i < 0 || i >= positions.Count)) throw new FormatException("names a vertex that does not exist");
            var mesh = new Mesh(positions.Count, triangles.Length);
            for (var i = 0; i < positions.Count; i++)
                mesh.AddVertex(positions[i], colors.Count > 0 ? colors[i] : Color.White, uvs.Count > 0 ? uvs[i] : default);
            for (var t = 0; t < triangles.Length; t += 3) mesh.AddTriangle(triangles[t], triangles[t + 1], triangles[t + 2]);
            return mesh;
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            CustomDebug.LogError("Mesh file " + file + ", field " + field + ": " + e.Message);
            return null;
        }
    }

    private static List<Vector2> Pairs(JsonElement array)
    {
        var list = new List<Vector2>();
        foreach (var pair in array.EnumerateArray())
        {
            // The count of pairs read so far is the zero-based position of the bad entry, so a
            // faulty third pair is reported as entry 2.
            if (pair.GetArrayLength() != 2) throw new FormatException("entry " + list.Count.ToString(CultureInfo.InvariantCulture) + " is not a pair");
            list.Add(new Vector2(pair[0].GetSingle(), pair[1].GetSingle()));
        }
        return list;
    }
}
