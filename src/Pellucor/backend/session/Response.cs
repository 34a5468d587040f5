namespace Trevik.Backend.Response.Base;

/// <summary>The base of the backend's answers.</summary>
public abstract class Response;
