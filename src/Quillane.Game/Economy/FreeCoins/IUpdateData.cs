namespace Quillane.Economy;

/// <summary>Something its screen drives once a frame while it is visible.</summary>
public interface IUpdateData
{
    void UpdateData();
}
