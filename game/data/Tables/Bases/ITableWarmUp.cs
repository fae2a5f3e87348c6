namespace Shared.Database;

/// <summary>A table accessor whose first-use cost can be paid ahead, on a worker.</summary>
internal interface ITableWarmUp
{
    void WarmUp();
}
