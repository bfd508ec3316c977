/*
 * Supplies the Method strings by which FirestoreManager.ToStep decides how to read a parameter's
 * value. Filter and order names go on into the backend step unchanged, so even the differing first
 * capitals must stay as they are.
 */
namespace SocialServices;

/// <summary>The names of the query steps; exact and case-sensitive.</summary>
public static class FirestoreQueryMethod
{
    public const string EQUAL = "whereEqualTo";
    public const string NOT_EQUAL = "WhereNotEqualTo";
    public const string GREATER = "WhereGreaterThan";
    public const string GREATER_OR_EQUAL = "WhereGreaterThanOrEqualTo";
    public const string LESS = "WhereLessThan";
    public const string LESS_OR_EQUAL = "WhereLessThanOrEqualTo";
    public const string ORDER_ASCENDING = "orderBy";
    public const string ORDER_DESCENDING = "orderByDescending";
    public const string LIMIT = "limit";
    public const string START_AFTER = "startAfter";
}
