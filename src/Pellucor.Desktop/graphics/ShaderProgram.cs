/*
 * Compiles and links an OpenGL program and feeds it values for each draw. The constructor builds
 * both stages, links them and sorts the active uniforms into samplers and float uniforms. Use then
 * makes the program current, lets each Uniform take its value from the layers and binds a texture
 * for each sampler. A Uniform skips values it has already sent, so its uniforms must be set
 * through this class alone.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Pellucor.Desktop;

/// <summary>A linked shader, which fetches its uniforms by name from layers of parameters.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>The texture unit of the shadow map; a shader's own textures follow it.</summary>
    public const int ShadowUnit = 0;

    /// <summary>
    /// Bytes for an info log or a uniform's name; a longer log is cut off.
    /// </summary>
    private const int TextLength = 4096;

    private readonly int name = Gl.CreateProgram();
    private readonly List<Uniform> uniforms = [];
    /// <summary>
    /// A sampler's place here fixes its texture unit: index i reads unit ShadowUnit + 1 + i, in
    /// FindUniforms as in Use.
    /// </summary>
    private readonly List<string> samplers = [];

    public ShaderProgram(string vertexSource, string fragmentSource)
    {
        Attach(Gl.VertexShader, vertexSource);
        Attach(Gl.FragmentShader, fragmentSource);
        Gl.LinkProgram(name);
        Check(name, Gl.LinkStatus, Gl.GetProgramiv, Gl.GetProgramInfoLog);
        // FindUniforms sets sampler units with Uniform1i, which acts on the current program.
        Gl.UseProgram(name);
        FindUniforms();
    }

    /// <summary>Uses the program; each uniform takes the first layer's value, or else its initializer in the source.</summary>
    public void Use(ReadOnlySpan<ShaderParameters?> layers, GpuResources resources)
    {
        Gl.UseProgram(name);
        foreach (var uniform in uniforms)
        {
            uniform.Update(layers);
        }

        for (var i = 0; i < samplers.Count; i++)
        {
            Texture? texture = null;
            foreach (var layer in layers)
            {
                // The first layer that has the texture wins; later ones are no longer asked.
                texture ??= layer?.GetTexture(samplers[i]);
            }

            texture ??= resources.White;
            // The unit must be made active before the bind, which acts on the active unit.
            Gl.ActiveTexture(Gl.Texture0 + ShadowUnit + 1 + i);
            resources.Textures[texture].Bind(texture);
        }
    }

    public void Dispose() => Gl.DeleteProgram(name);

    /// <summary>
    /// Serves shaders and programs alike, as the caller passes the matching query and log
    /// functions.
    /// </summary>
    private static void Check(
        int subject,
        int status,
        delegate* unmanaged<int, int, int*, void> query,
        delegate* unmanaged<int, int, int*, byte*, void> readLog
    )
    {
        int succeeded;
        query(subject, status, &succeeded);
        if (succeeded == 0)
        {
            var text = stackalloc byte[TextLength];
            int length;
            readLog(subject, TextLength, &length, text);
            throw new InvalidOperationException(Encoding.UTF8.GetString(text, length));
        }
    }

    private void Attach(int stage, string source)
    {
        var shader = Gl.CreateShader(stage);
        var bytes = Encoding.UTF8.GetBytes(source);
        // The array has no closing zero byte, so OpenGL must be told the length.
        var length = bytes.Length;
        fixed (byte* text = bytes)
        {
            Gl.ShaderSource(shader, 1, &text, &length);
        }

        Gl.CompileShader(shader);
        Check(shader, Gl.CompileStatus, Gl.GetShaderiv, Gl.GetShaderInfoLog);
        Gl.AttachShader(name, shader);
        // Only marks the shader for deletion: OpenGL keeps it while it is attached and frees it
        // with the program.
        Gl.DeleteShader(shader);
    }

    private void FindUniforms()
    {
        int count;
        Gl.GetProgramiv(name, Gl.ActiveUniforms, &count);
        var text = stackalloc byte[TextLength];
        for (var i = 0; i < count; i++)
        {
            int length;
            int size;
            int type;
            Gl.GetActiveUniform(name, i, TextLength, &length, &size, &type, text);
            var location = Gl.GetUniformLocation(name, text);
            // OpenGL reports an array as "name[0]", while the layers are searched for the plain
            // name.
            var uniformName = Encoding.UTF8.GetString(text, length).Replace("[0]", "");
            // A sampler of another type, such as sampler2DShadow, matches neither branch and keeps
            // OpenGL's initial unit 0, which is ShadowUnit.
            if (type == Gl.Sampler2D)
            {
                samplers.Add(uniformName);
                // The sampler is already in the list, so the first gets unit 0 + 1 = 1, as Use
                // expects.
                Gl.Uniform1i(location, ShadowUnit + samplers.Count);
            }
            else if (location >= 0 && type is Gl.Float or Gl.FloatVec2 or Gl.FloatVec3 or Gl.FloatVec4 or Gl.FloatMat4)
            {
                uniforms.Add(new Uniform(name, uniformName, location, type, size));
            }
        }
    }

    private sealed class Uniform
    {
        private readonly string name;
        private readonly int location;
        /// <summary>
        /// Floats in one element: 1 to 4 for a number or vector, 16 for a matrix. The length of
        /// current divided by this is the number of array elements.
        /// </summary>
        private readonly int floats;
        private readonly float[] initial;
        private readonly float[] current;

        public Uniform(int program, string name, int location, int type, int size)
        {
            this.name = name;
            this.location = location;
            // The vector constants are consecutive, so FloatVec3 gives 1 + 2 = 3.
            floats = type switch
            {
                Gl.Float => 1,
                Gl.FloatMat4 => 16,
                _ => type - Gl.FloatVec2 + 2,
            };
            initial = new float[floats * size];
            fixed (float* values = initial)
            {
                // Just after linking, a uniform still holds its initializer from the source, or
                // zero without one.
                Gl.GetUniformfv(program, location, values);
            }

            // A copy of its own, since Set overwrites current while initial must stay as it is.
            current = [.. initial];
        }

        public void Update(ReadOnlySpan<ShaderParameters?> layers)
        {
            foreach (var layer in layers)
            {
                if (layer is not null && TakeFrom(layer))
                {
                    return;
                }
            }

            // Without this, a value from an earlier draw would linger.
            Set(initial);
        }

        private bool TakeFrom(ShaderParameters layer)
        {
            if (layer.floats.TryGetValue(name, out var number))
            {
                // Repeated so that one number fills a vector too: 0.5 sets a vec3 to (0.5, 0.5,
                // 0.5), and Set drops the surplus.
                Set([number, number, number, number]);
            }
            else if (layer.vectors.TryGetValue(name, out var vector))
            {
                Set([vector.X, vector.Y, vector.Z, vector.W]);
            }
            else if (layer.colors.TryGetValue(name, out var color))
            {
                Set([color.R, color.G, color.B, color.A]);
            }
            else if (layer.Arrays.TryGetValue(name, out var array))
            {
                Set(array);
            }
            else
            {
                return false;
            }

            return true;
        }

        private void Set(ReadOnlySpan<float> values)
        {
            // A longer value is cut, so a vec2 takes X and Y of a vector; a shorter one replaces
            // only the start of current.
            values = values[..Math.Min(values.Length, current.Length)];
            if (current.AsSpan().StartsWith(values))
            {
                return;
            }

            values.CopyTo(current);
            // Sends the whole of current, including any tail that the new values did not reach.
            fixed (float* first = &MemoryMarshal.GetArrayDataReference(current))
            {
                if (floats == 16)
                {
                    Gl.UniformMatrix4fv(location, current.Length / floats, 0, first);
                    return;
                }

                var send = floats switch
                {
                    1 => Gl.Uniform1fv,
                    2 => Gl.Uniform2fv,
                    3 => Gl.Uniform3fv,
                    _ => Gl.Uniform4fv,
                };
                // The count is in elements, not floats: four vec3 hold 12 floats, and 12 / 3 = 4.
                send(location, current.Length / floats, first);
            }
        }
    }
}
