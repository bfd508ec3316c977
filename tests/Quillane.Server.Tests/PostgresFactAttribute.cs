namespace Quillane.Server.Tests;

/// <summary>A test that needs PostgreSQL: skipped, and said so, when QUILLANE_TEST_PG is not set.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (!Backend.HasPostgres)
            Skip = "QUILLANE_TEST_PG is not set.";
    }
}
