using System.Diagnostics.CodeAnalysis;

// Components end with their node: each releases the subjects and subscriptions it owns in OnDestroy, which the
// engine calls when it ends the component's life, so these types are not IDisposable.
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:LumvexGame.LightPieceView", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:LumvexGame.LightPieceVM", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:LumvexGame.LumvexGameVM", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:LumvexGame.StageVM", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:LumvexGame.TutorialVM", Justification = "Released in OnDestroy.")]
