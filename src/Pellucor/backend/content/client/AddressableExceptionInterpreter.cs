/*
 * Turns an exception into one whose type tells the caller how to react. ShouldDownloadAssetRequest
 * counts on the unknown-key type to drop that key and measure the others again.
 */
namespace Trevik.AddressableAssets.Exceptions;

/// <summary>Tells the failures of the asset system that another attempt may overcome from the rest.</summary>
public sealed class AddressableExceptionInterpreter
{
    /// <summary>A <see cref="RemoteDownloadException" /> for a failure worth another attempt.</summary>
    public Exception InterpretException(Exception exception)
    {
        // Starts at the first inner exception, so a nested download failure outranks the type of
        // the exception around it: a provider failure caused by a RemoteDownloadException comes
        // out as one too. The result carries the cause's message but no inner exception.
        for (var cause = exception.InnerException; cause != null; cause = cause.InnerException)
        {
            if (cause is RemoteDownloadException)
            {
                return new RemoteDownloadException(cause.Message + " (0)");
            }
        }

        return exception switch
        {
            RemoteDownloadException => new RemoteDownloadException(exception.Message + " (1)"),
            AssetProviderException { Location: var location } => new Exception(
                $"Не удалось выполнить запрос через Addressable провайдер {location}, с ключом {location?.PrimaryKey}",
                exception
            ),
            AssetOperationException => new RemoteDownloadException(exception.Message + " (2)"),
            UnknownAssetKeyException unknown => new InvalidGuidAddressableException(unknown.Key, exception),
            _ => new Exception("Не удалось выполнить Addressable операцию (3)", exception),
        };
    }

    /// <summary>
    /// Recurses down the chain and returns the innermost exception, or the argument itself when it
    /// wraps nothing.
    /// </summary>
    public Exception UnwrapInnerException(Exception exception) =>
        exception.InnerException is { } cause ? UnwrapInnerException(cause) : exception;
}
