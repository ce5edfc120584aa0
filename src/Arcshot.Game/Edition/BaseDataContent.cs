namespace Arcshot.Game.Edition;

/// <summary>Base of a record of an edition table: filled from one row of field texts.</summary>
public class BaseDataContent
{
    public string ID = "";

    /// <summary>The key of integer-keyed tables.</summary>
    public int Index;

    /// <summary>Fills the record from a row; false when the row is not a record of this table.</summary>
    public virtual bool GetFromTxtData(IReadOnlyList<string> row) => true;
}
