using Arrowcube.Engine;

/// <summary>Saves the object as compact JSON text, and names what it saved and loaded in the debug log.</summary>
public sealed class SaveLoadManagerMethodJson : ISaveLoadManagerMethod
{
    public void Save(object objectToSave, Stream saveFile)
    {
        saveFile.Write(SaveJson.Encode(objectToSave));
        Debug.Log(objectToSave.GetType().ToString());
    }

    /// <summary>Throws <see cref="System.Text.Json.JsonException"/> when the text does not fit <paramref name="objectType"/>.</summary>
    public object? Load(Type objectType, Stream saveFile)
    {
        var text = SaveJson.DecodeText(SaveFileLimits.ReadAll(saveFile));
        Debug.Log(text);
        return SaveJson.FromText(text, objectType);
    }
}
