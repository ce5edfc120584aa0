using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Cards;

/// <summary>The faces of a thrown or emitted card: one shows at a time.</summary>
internal static class CardFaces
{
    /// <summary>Only the face of the index is active; none for an index out of range.</summary>
    public static void Show(IReadOnlyList<SceneObject> faces, int index)
    {
        for (var i = 0; i < faces.Count; i++)
            if (faces[i] is { IsDestroyed: false } face) face.SetActive(i == index);
    }

    /// <summary>One face drawn uniformly; nothing without faces.</summary>
    public static void ShowRandom(IReadOnlyList<SceneObject> faces)
    {
        if (faces.Count > 0) Show(faces, DuelRandom.Shared.Next(faces.Count));
    }
}
