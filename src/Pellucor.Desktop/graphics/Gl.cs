/*
 * Binds OpenGL functions as unmanaged function pointers and adds small helpers over them. Each
 * pointer is filled by Find when the static constructor runs, at the first use of a function or
 * helper, so a context must be current by then; reading a constant does not trigger it. The calls
 * work on OpenGL's shared state: a caller binds an object, and later calls act on whatever is
 * bound. Errors are not checked here, so a wrong argument tends to show as a missing or odd
 * picture rather than an exception.
 */
using System.Runtime.InteropServices;

namespace Pellucor.Desktop;

/// <summary>The OpenGL 3.3 calls that the renderer uses; they are looked up once the window has its context.</summary>
internal static unsafe class Gl
{
    /// <summary>
    /// These are OpenGL's own enum values, passed as plain integers. The compiler cannot tell one
    /// kind from another, so a buffer target given where a texture target belongs still builds.
    /// </summary>
    public const int ArrayBuffer = 0x8892;
    public const int ElementBuffer = 0x8893;
    public const int UniformBuffer = 0x8A11;
    public const int StaticDraw = 0x88E4;
    public const int StreamDraw = 0x88E0;
    public const int Triangles = 0x0004;
    public const int UnsignedByte = 0x1401;
    public const int UnsignedShort = 0x1403;
    public const int UnsignedInt = 0x1405;
    public const int Float = 0x1406;
    /// <summary>
    /// Packs four signed components into one 32-bit word, x in the lowest 10 bits and w in the top
    /// 2, so an attribute of this type has 4 components and takes 4 bytes.
    /// </summary>
    public const int Int2101010Reversed = 0x8D9F;
    public const int FloatVec2 = 0x8B50;
    public const int FloatVec3 = 0x8B51;
    public const int FloatVec4 = 0x8B52;
    public const int FloatMat4 = 0x8B5C;
    public const int Sampler2D = 0x8B5E;
    public const int VertexShader = 0x8B31;
    public const int FragmentShader = 0x8B30;
    public const int LinkStatus = 0x8B82;
    public const int CompileStatus = 0x8B81;
    public const int ActiveUniforms = 0x8B86;
    public const int Texture2D = 0x0DE1;
    /// <summary>
    /// Unit n is selected with Texture0 + n, while a sampler uniform takes the plain n.
    /// </summary>
    public const int Texture0 = 0x84C0;
    public const int MagFilter = 0x2800;
    public const int MinFilter = 0x2801;
    public const int WrapS = 0x2802;
    public const int WrapT = 0x2803;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    /// <summary>
    /// Needs a full mipmap chain; a texture without one counts as incomplete and does not sample
    /// properly.
    /// </summary>
    public const int LinearMipmapLinear = 0x2703;
    public const int Repeat = 0x2901;
    public const int ClampToEdge = 0x812F;
    public const int SwizzleRed = 0x8E42;
    /// <summary>
    /// Set to CompareToTexture, it makes a depth texture return the result of a comparison instead
    /// of the stored depth.
    /// </summary>
    public const int CompareMode = 0x884C;
    public const int CompareToTexture = 0x884E;
    /// <summary>
    /// OpenGL pads rows to 4 bytes by default, so a row of 5 one-byte pixels would take 8. GlDevice
    /// sets both alignments to 1 for tightly packed rows.
    /// </summary>
    public const int UnpackAlignment = 0x0CF5;
    public const int PackAlignment = 0x0D05;
    public const int Red = 0x1903;
    public const int Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const int R8 = 0x8229;
    public const int R32F = 0x822E;
    public const int DepthComponent = 0x1902;
    public const int Depth16 = 0x81A5;
    /// <summary>
    /// Holds depth and stencil together and goes on DepthStencilAttachment; CameraPass needs the
    /// stencil for its marks.
    /// </summary>
    public const int Depth24Stencil8 = 0x88F0;
    /// <summary>
    /// Binds for reading and drawing at once; the two targets below bind one side each, as a copy
    /// between framebuffers needs.
    /// </summary>
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int DepthStencilAttachment = 0x821A;
    public const int FramebufferComplete = 0x8CD5;
    /// <summary>
    /// The three clear bits are flags that can be combined with |, unlike the enum values around
    /// them.
    /// </summary>
    public const int ColorBit = 0x4000;
    public const int DepthBit = 0x0100;
    public const int StencilBit = 0x0400;
    public const int Blend = 0x0BE2;
    public const int DepthTest = 0x0B71;
    public const int StencilTest = 0x0B90;
    public const int ScissorTest = 0x0C11;
    public const int CullFace = 0x0B44;
    public const int PolygonOffsetFill = 0x8037;
    public const int Clockwise = 0x0900;
    public const int CounterClockwise = 0x0901;
    public const int LessOrEqual = 0x0203;
    public const int Greater = 0x0204;
    public const int NotEqual = 0x0205;
    public const int Keep = 0x1E00;
    public const int Replace = 0x1E01;
    public const int Zero = 0x0000;
    public const int One = 0x0001;
    /// <summary>
    /// With One as the source factor, this blends colours that are already multiplied by their
    /// alpha.
    /// </summary>
    public const int OneMinusSourceAlpha = 0x0303;
    /// <summary>
    /// As the source factor with Zero for the destination, this multiplies: 0.8 under 0.5 gives
    /// 0.4.
    /// </summary>
    public const int DestinationColor = 0x0306;
    public const int VendorName = 0x1F00;
    public const int RendererName = 0x1F01;
    public const int VersionName = 0x1F02;
    public const int MaxTextureSize = 0x0D33;
    public const int MaxDrawBuffers = 0x8824;
    public const int MaxSamples = 0x8D57;

    /// <summary>
    /// The casts below are unchecked: a signature that differs from the native one compiles and
    /// then corrupts the call. Enums and object names are passed as int, sizes and offsets in bytes
    /// as nint.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> ActiveTexture = (delegate* unmanaged<int, void>)Find(
        "glActiveTexture"
    );
    public static readonly delegate* unmanaged<int, int, void> AttachShader = (delegate* unmanaged<int, int, void>)Find(
        "glAttachShader"
    );
    public static readonly delegate* unmanaged<int, int, void> BindBuffer = (delegate* unmanaged<int, int, void>)Find(
        "glBindBuffer"
    );
    /// <summary>
    /// Attaches a buffer to a numbered binding point, from which uniform blocks read, and also
    /// binds it to the plain target.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, void> BindBufferBase = (delegate* unmanaged<
        int,
        int,
        int,
        void>)Find("glBindBufferBase");
    /// <summary>
    /// Name 0 stands for the window, as GlDevice.CopyToWindow uses it.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void> BindFramebuffer = (delegate* unmanaged<
        int,
        int,
        void>)Find("glBindFramebuffer");
    public static readonly delegate* unmanaged<int, int, void> BindRenderbuffer = (delegate* unmanaged<
        int,
        int,
        void>)Find("glBindRenderbuffer");
    /// <summary>
    /// Acts on the unit that ActiveTexture chose last, so choosing the unit comes first.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void> BindTexture = (delegate* unmanaged<int, int, void>)Find(
        "glBindTexture"
    );
    /// <summary>
    /// A vertex array records attribute settings and the element buffer binding. Binding an
    /// ElementBuffer while one is bound therefore changes that vertex array.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> BindVertexArray = (delegate* unmanaged<int, void>)Find(
        "glBindVertexArray"
    );
    /// <summary>
    /// Takes the colour factors first, source then destination, and then the same pair for alpha.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, void> BlendFuncSeparate = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)Find("glBlendFuncSeparate");
    /// <summary>
    /// Takes two corners for the source and two for the destination, not sizes, then the clear bits
    /// to copy and the filter. Copying from a multisampled framebuffer resolves its samples.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer");
    /// <summary>
    /// Replaces the buffer's whole store, so earlier contents are lost; a null pointer reserves
    /// space without filling it.
    /// </summary>
    public static readonly delegate* unmanaged<int, nint, void*, int, void> BufferData = (delegate* unmanaged<
        int,
        nint,
        void*,
        int,
        void>)Find("glBufferData");
    public static readonly delegate* unmanaged<int, int> CheckFramebufferStatus = (delegate* unmanaged<int, int>)Find(
        "glCheckFramebufferStatus"
    );
    /// <summary>
    /// Obeys the scissor and the depth mask but not the viewport, which is why CameraPass.Clear
    /// sets both.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> Clear = (delegate* unmanaged<int, void>)Find("glClear");
    public static readonly delegate* unmanaged<float, float, float, float, void> ClearColor = (delegate* unmanaged<
        float,
        float,
        float,
        float,
        void>)Find("glClearColor");
    /// <summary>
    /// Reports nothing itself: success is read with GetShaderiv and CompileStatus, and the messages
    /// with GetShaderInfoLog.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> CompileShader = (delegate* unmanaged<int, void>)Find(
        "glCompileShader"
    );
    public static readonly delegate* unmanaged<int> CreateProgram = (delegate* unmanaged<int>)Find("glCreateProgram");
    public static readonly delegate* unmanaged<int, int> CreateShader = (delegate* unmanaged<int, int>)Find(
        "glCreateShader"
    );
    public static readonly delegate* unmanaged<int, int*, void> DeleteBuffers = (delegate* unmanaged<
        int,
        int*,
        void>)Find("glDeleteBuffers");
    public static readonly delegate* unmanaged<int, int*, void> DeleteFramebuffers = (delegate* unmanaged<
        int,
        int*,
        void>)Find("glDeleteFramebuffers");
    public static readonly delegate* unmanaged<int, void> DeleteProgram = (delegate* unmanaged<int, void>)Find(
        "glDeleteProgram"
    );
    public static readonly delegate* unmanaged<int, int*, void> DeleteRenderbuffers = (delegate* unmanaged<
        int,
        int*,
        void>)Find("glDeleteRenderbuffers");
    /// <summary>
    /// A shader still attached to a program is merely marked, and goes when the program lets go of
    /// it.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> DeleteShader = (delegate* unmanaged<int, void>)Find(
        "glDeleteShader"
    );
    public static readonly delegate* unmanaged<int, int*, void> DeleteTextures = (delegate* unmanaged<
        int,
        int*,
        void>)Find("glDeleteTextures");
    public static readonly delegate* unmanaged<int, int*, void> DeleteVertexArrays = (delegate* unmanaged<
        int,
        int*,
        void>)Find("glDeleteVertexArrays");
    public static readonly delegate* unmanaged<int, void> DepthFunc = (delegate* unmanaged<int, void>)Find(
        "glDepthFunc"
    );
    /// <summary>
    /// Takes an OpenGL boolean, passed here as 0 or 1.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> DepthMask = (delegate* unmanaged<int, void>)Find(
        "glDepthMask"
    );
    public static readonly delegate* unmanaged<int, void> Disable = (delegate* unmanaged<int, void>)Find("glDisable");
    public static readonly delegate* unmanaged<int, int, int, void> DrawArrays = (delegate* unmanaged<
        int,
        int,
        int,
        void>)Find("glDrawArrays");
    /// <summary>
    /// A framebuffer with depth alone needs this and ReadBuffer set to none, which has the value of
    /// Zero.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> DrawBuffer = (delegate* unmanaged<int, void>)Find(
        "glDrawBuffer"
    );
    /// <summary>
    /// Takes the primitive, the index count, the index type, a byte offset into the bound element
    /// buffer and the number of instances. The offset is not a pointer to managed memory.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, nint, int, void> DrawElementsInstanced =
        (delegate* unmanaged<int, int, int, nint, int, void>)Find("glDrawElementsInstanced");
    public static readonly delegate* unmanaged<int, void> Enable = (delegate* unmanaged<int, void>)Find("glEnable");
    public static readonly delegate* unmanaged<int, void> EnableVertexAttribArray = (delegate* unmanaged<
        int,
        void>)Find("glEnableVertexAttribArray");
    /// <summary>
    /// Blocks the calling thread until the GPU is done, so it costs time in a frame.
    /// </summary>
    public static readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)Find("glFinish");
    public static readonly delegate* unmanaged<int, int, int, int, void> FramebufferRenderbuffer = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)Find("glFramebufferRenderbuffer");
    public static readonly delegate* unmanaged<int, int, int, int, int, void> FramebufferTexture2D =
        (delegate* unmanaged<int, int, int, int, int, void>)Find("glFramebufferTexture2D");
    public static readonly delegate* unmanaged<int, void> FrontFace = (delegate* unmanaged<int, void>)Find(
        "glFrontFace"
    );
    public static readonly delegate* unmanaged<int, int*, void> GenBuffers = (delegate* unmanaged<int, int*, void>)Find(
        "glGenBuffers"
    );
    public static readonly delegate* unmanaged<int, void> GenerateMipmap = (delegate* unmanaged<int, void>)Find(
        "glGenerateMipmap"
    );
    public static readonly delegate* unmanaged<int, int*, void> GenFramebuffers = (delegate* unmanaged<
        int,
        int*,
        void>)Find("glGenFramebuffers");
    public static readonly delegate* unmanaged<int, int*, void> GenRenderbuffers = (delegate* unmanaged<
        int,
        int*,
        void>)Find("glGenRenderbuffers");
    public static readonly delegate* unmanaged<int, int*, void> GenTextures = (delegate* unmanaged<
        int,
        int*,
        void>)Find("glGenTextures");
    public static readonly delegate* unmanaged<int, int*, void> GenVertexArrays = (delegate* unmanaged<
        int,
        int*,
        void>)Find("glGenVertexArrays");
    /// <summary>
    /// Writes the name into the caller's buffer, whose size is the third argument; a longer name is
    /// cut.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int*, int*, int*, byte*, void> GetActiveUniform =
        (delegate* unmanaged<int, int, int, int*, int*, int*, byte*, void>)Find("glGetActiveUniform");
    public static readonly delegate* unmanaged<int, int*, void> GetIntegerv = (delegate* unmanaged<
        int,
        int*,
        void>)Find("glGetIntegerv");
    public static readonly delegate* unmanaged<int, int, int*, byte*, void> GetProgramInfoLog = (delegate* unmanaged<
        int,
        int,
        int*,
        byte*,
        void>)Find("glGetProgramInfoLog");
    public static readonly delegate* unmanaged<int, int, int*, void> GetProgramiv = (delegate* unmanaged<
        int,
        int,
        int*,
        void>)Find("glGetProgramiv");
    public static readonly delegate* unmanaged<int, int, int*, byte*, void> GetShaderInfoLog = (delegate* unmanaged<
        int,
        int,
        int*,
        byte*,
        void>)Find("glGetShaderInfoLog");
    public static readonly delegate* unmanaged<int, int, int*, void> GetShaderiv = (delegate* unmanaged<
        int,
        int,
        int*,
        void>)Find("glGetShaderiv");
    /// <summary>
    /// Returns a zero-terminated string that the driver owns, so the caller copies it and does not
    /// free it; 0 means failure.
    /// </summary>
    public static readonly delegate* unmanaged<int, nint> GetString = (delegate* unmanaged<int, nint>)Find(
        "glGetString"
    );
    public static readonly delegate* unmanaged<int, int, float*, void> GetUniformfv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)Find("glGetUniformfv");
    /// <summary>
    /// Gives -1 for a uniform that the linker dropped as unused; setting location -1 is silently
    /// ignored.
    /// </summary>
    public static readonly delegate* unmanaged<int, byte*, int> GetUniformLocation = (delegate* unmanaged<
        int,
        byte*,
        int>)Find("glGetUniformLocation");
    public static readonly delegate* unmanaged<int, void> LinkProgram = (delegate* unmanaged<int, void>)Find(
        "glLinkProgram"
    );
    public static readonly delegate* unmanaged<int, int, void> PixelStorei = (delegate* unmanaged<int, int, void>)Find(
        "glPixelStorei"
    );
    public static readonly delegate* unmanaged<float, float, void> PolygonOffset = (delegate* unmanaged<
        float,
        float,
        void>)Find("glPolygonOffset");
    public static readonly delegate* unmanaged<int, void> ReadBuffer = (delegate* unmanaged<int, void>)Find(
        "glReadBuffer"
    );
    /// <summary>
    /// Rows come bottom first, which is why GlDevice.Capture turns them over.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Find("glReadPixels");
    /// <summary>
    /// The sample count must lie within the driver's limit, hence the cap in CameraPass.MaxSamples.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<int, int, int, int, int, void>)Find("glRenderbufferStorageMultisample");
    /// <summary>
    /// Counts from the lower left corner, and has an effect just while ScissorTest is on.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, void> Scissor = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)Find("glScissor");
    /// <summary>
    /// A null length array means that the sources end with a zero byte.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, byte**, int*, void> ShaderSource = (delegate* unmanaged<
        int,
        int,
        byte**,
        int*,
        void>)Find("glShaderSource");
    public static readonly delegate* unmanaged<int, int, int, void> StencilFunc = (delegate* unmanaged<
        int,
        int,
        int,
        void>)Find("glStencilFunc");
    /// <summary>
    /// The three actions are for a failed stencil test, a failed depth test, and both passed, in
    /// that order.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, void> StencilOp = (delegate* unmanaged<
        int,
        int,
        int,
        void>)Find("glStencilOp");
    /// <summary>
    /// Allocates the image, and may take null to leave it unfilled; TexSubImage2D overwrites part
    /// of an image that already exists.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexImage2D");
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexSubImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexSubImage2D");
    public static readonly delegate* unmanaged<int, int, int, void> TexParameteri = (delegate* unmanaged<
        int,
        int,
        int,
        void>)Find("glTexParameteri");
    /// <summary>
    /// Uniform calls set values in the program made current by UseProgram, so that call comes
    /// first.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void> Uniform1i = (delegate* unmanaged<int, int, void>)Find(
        "glUniform1i"
    );
    /// <summary>
    /// The second argument of this and the vector calls counts array elements, not floats: one
    /// Vector4 through Uniform4fv is 1.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform1fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)Find("glUniform1fv");
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform2fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)Find("glUniform2fv");
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform3fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)Find("glUniform3fv");
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform4fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)Find("glUniform4fv");
    /// <summary>
    /// The third argument asks for a transpose. System.Numerics stores matrices for row vectors,
    /// which matches the column order OpenGL reads, so they can go in with 0.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, float*, void> UniformMatrix4fv = (delegate* unmanaged<
        int,
        int,
        int,
        float*,
        void>)Find("glUniformMatrix4fv");
    public static readonly delegate* unmanaged<int, void> UseProgram = (delegate* unmanaged<int, void>)Find(
        "glUseProgram"
    );
    /// <summary>
    /// A divisor of 1 advances the attribute once per instance instead of once per vertex.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void> VertexAttribDivisor = (delegate* unmanaged<
        int,
        int,
        void>)Find("glVertexAttribDivisor");
    /// <summary>
    /// Remembers the ArrayBuffer bound at the time of the call, so the buffer is bound before it.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, nint, void> VertexAttribPointer =
        (delegate* unmanaged<int, int, int, int, int, nint, void>)Find("glVertexAttribPointer");
    public static readonly delegate* unmanaged<int, int, int, int, void> Viewport = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)Find("glViewport");

    // An explicit constructor keeps the runtime from looking the calls up before their first use.
    static Gl() { }

    /// <summary>
    /// Runs one of the Gen functions for a single name, which it writes into the local variable.
    /// </summary>
    public static int Create(delegate* unmanaged<int, int*, void> generate)
    {
        int name;
        generate(1, &name);
        return name;
    }

    /// <summary>
    /// Takes the address of its own copy of the name, so the caller's variable keeps the old
    /// number. OpenGL ignores name 0.
    /// </summary>
    public static void Delete(delegate* unmanaged<int, int*, void> delete, int name) => delete(1, &name);

    /// <summary>
    /// Picks the function pointer first and then calls it with the capability.
    /// </summary>
    public static void Switch(int capability, bool isOn) => (isOn ? Enable : Disable)(capability);

    public static void Upload<T>(int target, int buffer, ReadOnlySpan<T> data, int usage)
        where T : unmanaged
    {
        // The buffer stays bound afterwards, so Attribute can follow directly.
        BindBuffer(target, buffer);
        fixed (T* first = data)
        {
            // The size is in bytes: three Vector4 values make 48. An empty span pins as null with
            // size 0, which leaves the buffer empty.
            BufferData(target, data.Length * sizeof(T), first, usage);
        }
    }

    /// <summary>Feeds a vertex attribute with floats from the bound buffer; stride and offset are in bytes.</summary>
    public static void Attribute(int index, int floats, int stride, nint offset)
    {
        // The setting goes into the bound vertex array. This overload has one integer fewer than
        // the next, so leaving out the type there selects this one without an error.
        EnableVertexAttribArray(index);
        VertexAttribPointer(index, floats, Float, 0, stride, offset);
    }

    /// <summary>
    /// Feeds a vertex attribute with values of the given type from the bound buffer, integers read as fractions of
    /// their range; stride and offset are in bytes.
    /// </summary>
    public static void Attribute(int index, int components, int type, int stride, nint offset)
    {
        EnableVertexAttribArray(index);
        // The fourth argument turns on normalising: an unsigned byte of 255 reaches the shader as
        // 1 and 51 as 0.2, while floats pass unchanged.
        VertexAttribPointer(index, components, type, type == Float ? 0 : 1, stride, offset);
    }

    /// <summary>
    /// Looks in the system library's exports first and then asks the platform's lookup function.
    /// Windows needs both, as opengl32.dll exports the old core functions and wglGetProcAddress
    /// returns the newer ones, for which a context must be current.
    /// </summary>
    private static nint Find(string name)
    {
        var (libraryName, lookUpName) =
            OperatingSystem.IsWindows() ? ("opengl32.dll", "wglGetProcAddress")
            : OperatingSystem.IsMacOS() ? ("/System/Library/Frameworks/OpenGL.framework/OpenGL", null)
            : ("libGL.so.1", "glXGetProcAddressARB");
        // Runs once per function; loading a library again gives the one already in the process. It
        // is not unloaded, so the addresses stay valid.
        var library = NativeLibrary.Load(libraryName);
        // macOS has no second lookup, so a function missing there comes back as 0.
        if (NativeLibrary.TryGetExport(library, name, out var address) || lookUpName is null)
        {
            return address;
        }

        var lookUp = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, lookUpName);
        // The lookup function expects a C string, and GetBytes adds no closing zero itself. The
        // array stays pinned during the call.
        fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + '\0'))
        {
            // The address is returned unchecked, so a missing function does not fail here but when
            // it is first called.
            return lookUp(text);
        }
    }
}
