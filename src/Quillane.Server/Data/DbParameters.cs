using System.Data.Common;

namespace Quillane.Server.Data;

/// <summary>A statement's named values, bound the same way by every database the server speaks to.</summary>
public static class DbParameters
{
    /// <summary>Adds each value under its name; a null value is the database's NULL.</summary>
    public static void Bind(DbParameterCollection into, Func<DbParameter> create, IEnumerable<(string Name, object? Value)> values)
    {
        foreach (var (name, value) in values)
        {
            var p = create();
            p.ParameterName = name;
            p.Value = value ?? DBNull.Value;
            into.Add(p);
        }
    }
}
