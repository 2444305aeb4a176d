/// <summary>The storage methods a caller can choose for the save/load facade.</summary>
public enum SaveLoadManagerMethods
{
    Json = 0,
    JsonEncrypted = 1,
    Binary = 2,
    BinaryEncrypted = 3,
}
