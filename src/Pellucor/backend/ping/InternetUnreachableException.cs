namespace Trevik.PingService;

/// <summary>Logged when the game is taken down for want of a connection.</summary>
public sealed class InternetUnreachableException() : Exception("Ошибка соединения с интернетом");
