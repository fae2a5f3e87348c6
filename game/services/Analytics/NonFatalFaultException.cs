/// <summary>Carries a survived fault's description to crash reporting; never thrown.</summary>
public sealed class NonFatalFaultException(string message) : Exception(message);
