namespace Trevik.AddressableAssets.Responses;

/// <summary>The result of a content request, with its timings.</summary>
/// <param name="RequestTimeInMs">How long the successful attempt took.</param>
/// <param name="AccumulatedRequestTimeInMs">How long all attempts and the waits between them took.</param>
/// <param name="RetryCount">The attempts made, the successful one included.</param>
public readonly record struct AddressableResponse<T>(
    T Result,
    long RequestTimeInMs,
    long AccumulatedRequestTimeInMs,
    int RetryCount
);
