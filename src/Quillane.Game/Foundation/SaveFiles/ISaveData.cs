namespace Quillane.Foundation;

/// <summary>A record kept in the save files under a name of its own.</summary>
public interface ISaveData
{
    /// <summary>The object whose public fields and properties are stored.</summary>
    object GetData();

    /// <summary>Receives the stored JSON text, or an empty text when the file holds nothing for this record.</summary>
    void SetData(string data);

    /// <summary>Registers the record with the save files under its own name.</summary>
    void RegisterSaveData();

    /// <summary>Set by the record when it changes; cleared once it has been written.</summary>
    bool DataChanged { get; set; }
}
