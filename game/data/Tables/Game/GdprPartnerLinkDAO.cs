namespace Shared.Database;

/// <summary>Accessor of "gdpr_partner_link".</summary>
public sealed class GdprPartnerLinkDAO : MasterDAO<GdprPartnerLinkDTO>
{
    private static readonly IReadOnlyList<ColumnDef<GdprPartnerLinkDTO>> ColumnList =
        ColumnSet.Of<GdprPartnerLinkDTO>(new[] { "Id", "Title", "Url" });

    public override string TableName => "gdpr_partner_link";

    protected override IReadOnlyList<ColumnDef<GdprPartnerLinkDTO>> Columns => ColumnList;
}
