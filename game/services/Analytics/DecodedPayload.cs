/// <summary>The receipt's payload: the store's purchase data and its signature.</summary>
public sealed record DecodedPayload(string? json, string? signature);
