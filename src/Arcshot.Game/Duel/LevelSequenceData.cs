namespace Arcshot.Game.Duel;

/// <summary>The levels of one chapter, in order.</summary>
public sealed class LevelSequenceData
{
    public LevelSequenceElement[] sequenceElements = Array.Empty<LevelSequenceElement>();

    /// <summary>The element at the index; an index past the end gives the last element, none for an empty sequence.</summary>
    public LevelSequenceElement? ElementAt(int index)
    {
        if (sequenceElements.Length == 0) return null;
        return sequenceElements[Math.Clamp(index, 0, sequenceElements.Length - 1)];
    }
}
