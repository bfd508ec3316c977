namespace Quillane.Foundation;

/// <summary>
/// Marks a field that an editor shows only while another field equals a value, or one of several;
/// nothing reads it at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class ShowWhenAttribute : Attribute
{
    public readonly string conditionFieldName;
    public readonly object? comparationValue;
    public readonly object?[]? comparationValueArray;

    public ShowWhenAttribute(string conditionFieldName) => this.conditionFieldName = conditionFieldName;

    public ShowWhenAttribute(string conditionFieldName, object? comparationValue)
    {
        this.conditionFieldName = conditionFieldName;
        this.comparationValue = comparationValue;
    }

    public ShowWhenAttribute(string conditionFieldName, object?[] comparationValueArray)
    {
        this.conditionFieldName = conditionFieldName;
        this.comparationValueArray = comparationValueArray;
    }
}
