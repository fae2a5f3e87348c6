using System.Diagnostics.CodeAnalysis;

// Components end with their node: the widgets complete their streams in OnDestroy (which ends every subscription; a disposed R3 subject would throw at a late subscriber), which the engine
// calls when it ends the component's life. A public Dispose beside it would invite releasing a live widget.
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Engine.Button", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Engine.Toggle", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Engine.Slider", Justification = "Released in OnDestroy.")]
