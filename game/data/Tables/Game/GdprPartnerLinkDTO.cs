namespace Shared.Database;

/// <summary>One row of "gdpr_partner_link".</summary>
public class GdprPartnerLinkDTO : MasterVO
{
    public int Id;

    public string Title = "";

    public string Url = "";
}
