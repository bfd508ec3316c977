using System.Reflection;

namespace Quillane.Foundation;

/// <summary>One-line forwards to the runtime's type inspection.</summary>
public static class ReflectionWrapper
{
    public static FieldInfo? GetField(Type type, string name) => type.GetField(name);

    public static FieldInfo[] GetFields(Type type) => type.GetFields();

    public static bool IsClass(Type type) => type.IsClass;

    public static bool IsEnum(Type type) => type.IsEnum;

    public static bool IsValueType(Type type) => type.IsValueType;

    public static Type? GetBaseType(Type type) => type.BaseType;

    public static MemberInfo[] GetMembers(Type type) => type.GetMembers();

    /// <summary>Whether a value of <paramref name="toCompare"/> may be assigned to <paramref name="current"/>.</summary>
    public static bool IsAssignableFrom(Type current, Type toCompare) => current.IsAssignableFrom(toCompare);
}
