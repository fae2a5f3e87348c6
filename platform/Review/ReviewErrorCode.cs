/*
 * Outcomes of both review steps; NoError comes first, making it the default value.
 */
namespace Platform.Review;

public enum ReviewErrorCode { NoError, PlayStoreNotFound, ErrorRequestingFlow, ErrorLaunchingFlow }
