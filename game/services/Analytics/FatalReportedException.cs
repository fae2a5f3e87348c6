/// <summary>
/// Ends the routine that reported a fatal start-up error. Routine runners treat it as the end of that
/// routine, not as an uncaught error: the fatal report has already been written.
/// </summary>
public sealed class FatalReportedException(string message) : Exception(message);
