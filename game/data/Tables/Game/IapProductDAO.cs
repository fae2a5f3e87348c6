namespace Shared.Database;

/// <summary>Accessor of "iap_product".</summary>
public sealed class IapProductDAO : MasterDAO<IapProductDTO>
{
    private static readonly IReadOnlyList<ColumnDef<IapProductDTO>> ColumnList =
        ColumnSet.Of<IapProductDTO>(new[] { "Id", "IapId", "ProductType", "ProductId" });

    public override string TableName => "iap_product";

    protected override IReadOnlyList<ColumnDef<IapProductDTO>> Columns => ColumnList;
}
