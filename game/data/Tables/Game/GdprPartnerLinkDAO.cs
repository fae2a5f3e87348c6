/*
 * Maps gdpr_partner_link rows to GdprPartnerLinkDTO through three columns, an id and two texts.
 */
namespace Shared.Database;

/// <summary>Accessor of "gdpr_partner_link".</summary>
public sealed class GdprPartnerLinkDAO : MasterDAO<GdprPartnerLinkDTO>
{
    /// <summary>
    /// Static, so the list is built once and shared by every instance of this accessor. Url is
    /// handled as ordinary text here.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<GdprPartnerLinkDTO>> ColumnList = new[]
    {
        ColumnSet.Id<GdprPartnerLinkDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Str<GdprPartnerLinkDTO>("Title", r => r.Title, (r, v) => r.Title = v),
        ColumnSet.Str<GdprPartnerLinkDTO>("Url", r => r.Url, (r, v) => r.Url = v),
    };

    public override string TableName => "gdpr_partner_link";

    protected override IReadOnlyList<ColumnDef<GdprPartnerLinkDTO>> Columns => ColumnList;
}
