/*
 * Maps iap_product rows to IapProductDTO, supplying the table name and columns the base class asks
 * for.
 */
namespace Shared.Database;

/// <summary>Accessor of "iap_product".</summary>
public sealed class IapProductDAO : MasterDAO<IapProductDTO>
{
    /// <summary>
    /// IapId is an Int column and ProductId a Str column, so the two identifiers are not
    /// interchangeable; the shop table also has an IapId.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<IapProductDTO>> ColumnList = new[]
    {
        ColumnSet.Id<IapProductDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<IapProductDTO>("IapId", r => r.IapId, (r, v) => r.IapId = v),
        ColumnSet.Str<IapProductDTO>("ProductType", r => r.ProductType, (r, v) => r.ProductType = v),
        ColumnSet.Str<IapProductDTO>("ProductId", r => r.ProductId, (r, v) => r.ProductId = v),
    };

    public override string TableName => "iap_product";

    protected override IReadOnlyList<ColumnDef<IapProductDTO>> Columns => ColumnList;
}
