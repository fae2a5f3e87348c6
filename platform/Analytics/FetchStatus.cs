/*
 * Tracks a fetch from NoFetchYet through Pending to Success or Failure.
 */
namespace Platform.Analytics;

public enum FetchStatus { NoFetchYet, Success, Failure, Pending }
