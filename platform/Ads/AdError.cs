/*
 * Pairs an ad error's code with its message, compared by value.
 */
namespace Platform.Ads;

public sealed record AdError(int Code, string Message);
