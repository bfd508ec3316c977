namespace Quillane.Server.Data;

/// <summary>
/// The database file is not a database or its pages are broken. Only this is a reason to set the file aside;
/// any other failure to open it (rights, a locked or missing companion file, a full disk) leaves it as it is.
/// </summary>
public sealed class DatabaseDamagedException(string path, Exception inner)
    : Exception($"The database {path} is damaged: {inner.Message}", inner)
{
    public string Path { get; } = path;
}
