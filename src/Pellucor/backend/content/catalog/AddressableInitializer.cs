/*
 * Runs each start-up operation as a fresh request through the content client, which handles
 * retries and unwraps the final failure. The boolean result of a request is dropped, since success
 * is shown by returning without an exception.
 */
namespace Trevik.AddressableAssets;

/// <summary>The two content operations of start-up; each fails with the root cause of its failure.</summary>
public interface IAddressableInitializer
{
    Task InitializeAsync(CancellationToken token);

    Task UpdateContentAsync(CancellationToken token);
}

/// <inheritdoc />
public sealed class AddressableInitializer(
    AddressableInitializeRequest.Factory addressableInitializeRequestFactory,
    UpdateCatalogsRequest.Factory updateCatalogsRequestFactory,
    IAddressableClient client
) : IAddressableInitializer
{
    public async Task InitializeAsync(CancellationToken token)
    {
        // The request lives for the whole call, retries included, and its handle is released on
        // success and on failure alike.
        using var request = addressableInitializeRequestFactory.Create();
        await client.RequestAsync(request, token);
    }

    public async Task UpdateContentAsync(CancellationToken token)
    {
        using var request = updateCatalogsRequestFactory.Create();
        await client.RequestAsync(request, token);
    }
}
