namespace Shared.UI.SlideBox;

/// <summary>An item of a carousel, told apart from the others by its id.</summary>
public interface IContentData
{
    int Id { get; set; }
}
