/// <summary>A store receipt as JSON: its payload is itself JSON text.</summary>
public sealed record DecodedWReceipt(string? Payload);
