namespace ProjectName.Home;

/// <summary>Published when a panel becomes the current one.</summary>
public class PanelShowMessage
{
    public PanelShowMessage(PanelType type)
    {
        Type = type;
    }

    public PanelType Type { get; }
}

/// <summary>Published when a panel stops being the current one.</summary>
public class PanelHideMessage
{
    public PanelHideMessage(PanelType type)
    {
        Type = type;
    }

    public PanelType Type { get; }
}

/// <summary>One change of the current panel: the panel left and the panel entered.</summary>
public sealed record PanelPair(PanelType Old, PanelType New);
