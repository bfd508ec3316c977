/*
 * Checks how PositionalSql.Of turns named parameters into numbered ones, and when it returns null
 * instead.
 */
using Quillane.Server.Data;

namespace Quillane.Server.Tests;

public class PositionalSqlTests
{
    [Theory]
    [InlineData("SELECT pg_advisory_xact_lock(hashtext(@k))", "SELECT pg_advisory_xact_lock(hashtext($1))", "@k")]
    [InlineData("UPDATE t SET a = @a, d = @d::jsonb WHERE b = @a", "UPDATE t SET a = $1, d = $2::jsonb WHERE b = $1", "@a @d")]
    [InlineData("SELECT 'it''s @x', \"@y\", @z_1 FROM t", "SELECT 'it''s @x', \"@y\", $1 FROM t", "@z_1")]
    [InlineData("SELECT E'\\' @x', @y", "SELECT E'\\' @x', $1", "@y")]
    [InlineData("SELECT data @> @doc::jsonb, @a -- @b\n, /* @c /* @d */ */ @e", "SELECT data @> $1::jsonb, $2 -- @b\n, /* @c /* @d */ */ $3", "@doc @a @e")]
    [InlineData("SELECT $$ @a $$, $tag$ @b $tag$, @c;", "SELECT $$ @a $$, $tag$ @b $tag$, $1;", "@c")]
    public void Named_values_become_numbered_ones_outside_literals_names_and_comments(string sql, string text, string names)
    {
        var form = PositionalSql.Of(sql);
        Assert.NotNull(form);
        Assert.Equal(text, form.Text);
        Assert.Equal(names.Split(' '), form.Names);
    }

    [Theory]
    [InlineData("COMMIT")]
    [InlineData("SELECT '@a'")]
    [InlineData("SELECT @a; SELECT @b")]
    public void A_statement_with_no_names_or_several_statements_stays_as_it_is(string sql) => Assert.Null(PositionalSql.Of(sql));
}
