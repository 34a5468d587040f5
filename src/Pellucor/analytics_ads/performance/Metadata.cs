namespace Trevik.Performance;

/// <summary>The description of the device; memory is in megabytes, and a figure that the system does not tell is 0.</summary>
public sealed record Metadata
{
    public required string osVersion;
    public required string deviceBrand;
    public required string deviceModel;
    public required string engineVersion;
    public bool isDebugBuild;
    public int systemMemorySize;
    public required string processorType;
    public int processorCount;

    /// <summary>In megahertz.</summary>
    public int processorFrequency;
    public int graphicsDeviceID;
    public int graphicsDeviceVendorID;
    public required string graphicsDeviceName;
    public required string graphicsDeviceVendor;
    public required string graphicsDeviceVersion;
    public required string graphicsDeviceType;
    public int graphicsMemorySize;
    public int graphicsShaderLevel;
    public int supportedRenderTargetCount;
    public required string copyTextureSupport;
    public int maxTextureSize;
    public required string screenResolution;
    public float dpi;

    /// <summary>In hertz.</summary>
    public int refreshRate;

    public static Metadata Read()
    {
        var device = GameEngine.Current.Module<RenderModule>().Device;
        var graphics = device?.Describe() ?? new GraphicsDescription();
        var resolution = Screen.Size * Graphics.PixelScale;
        return new Metadata
        {
            osVersion = HostInfo.OsVersion,
            deviceBrand = HostInfo.DeviceName,
            deviceModel = HostInfo.DeviceModel,
            engineVersion = HostInfo.EngineVersion,
#if DEBUG
            isDebugBuild = true,
#endif
            systemMemorySize = HostInfo.MemoryInMegabytes,
            processorType = HostInfo.ProcessorType,
            processorCount = Environment.ProcessorCount,
            processorFrequency = HostInfo.ProcessorMegahertz,
            graphicsDeviceName = graphics.Name,
            graphicsDeviceVendor = graphics.Vendor,
            graphicsDeviceVersion = graphics.Version,
            graphicsDeviceType = graphics.Api,
            graphicsShaderLevel = graphics.ShaderLevel,
            supportedRenderTargetCount = graphics.RenderTargetCount,
            copyTextureSupport = device == null ? "None" : "Basic",
            maxTextureSize = graphics.MaxTextureSize,
            screenResolution = $"{resolution.X:0}x{resolution.Y:0}",
            dpi = graphics.Dpi,
            refreshRate = graphics.RefreshRate,
        };
    }
}
