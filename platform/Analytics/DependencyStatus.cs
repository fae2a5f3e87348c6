/*
 * Names the dependency check's results; SimAppServicesClient reports only Available or
 * UnavailableOther.
 */
namespace Platform.Analytics;

public enum DependencyStatus { Available, UnavailableMissing, UnavailableOther }
