using Arcshot.Game.Edition;

namespace Arcshot.Game.Foundation;

/// <summary>The game's stored dictionary (keyed by chapter, among others); everything comes from its base.</summary>
public class SerializedDictionary<TKey, TValue> : SerializedDictionaryComponent<TKey, TValue> where TKey : notnull { }
