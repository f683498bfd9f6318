using System.Reflection;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering;

/// <summary>The GLSL sources shipped inside the executable, and compiling them.</summary>
internal static unsafe class ShaderSources
{
    public static string Read(string fileName)
    {
        Assembly assembly = typeof(ShaderSources).Assembly;
        using Stream stream = assembly.GetManifestResourceStream("PowderPeak.Desktop.Shaders." + fileName)
            ?? throw new InvalidOperationException($"Shader {fileName} is missing from the executable.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The source with <paramref name="define"/> set; the version line must stay first.</summary>
    public static string WithDefine(string source, string define)
    {
        int lineEnd = source.IndexOf('\n', StringComparison.Ordinal);
        return source[..(lineEnd + 1)] + "#define " + define + "\n" + source[(lineEnd + 1)..];
    }

    /// <summary>Compiles a shader; a null vertex source takes raylib's default one.</summary>
    public static Shader Compile(string name, string? vertex, string fragment)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib falls back to its default shader when compiling fails.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile; see the log for the driver's message.");
        }
        return shader;
    }

    /// <summary>
    /// Compiles a mesh shader from its two files, as the variant for single draws or the one for instanced draws
    /// (its vertex source gets "INSTANCED" defined and raylib's model matrix slot points at the instance transforms).
    /// </summary>
    /// <param name="fragmentDefine">Defined in the fragment source, if given.</param>
    /// <param name="sharedDefine">Defined in both sources, if given.</param>
    public static Shader CompileMeshShader(string name, string vertexFile, string fragmentFile, bool instanced, string? fragmentDefine = null, string? sharedDefine = null)
    {
        string vertex = Read(vertexFile);
        string fragment = Read(fragmentFile);
        if (fragmentDefine is not null)
        {
            fragment = WithDefine(fragment, fragmentDefine);
        }
        if (sharedDefine is not null)
        {
            vertex = WithDefine(vertex, sharedDefine);
            fragment = WithDefine(fragment, sharedDefine);
        }
        Shader shader = Compile(instanced ? "instanced " + name : name, instanced ? WithDefine(vertex, "INSTANCED") : vertex, fragment);
        if (instanced)
        {
            // Drawing instanced while this location is -1 would bind the instance data over the mesh's own attributes.
            int location = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            if (location < 0)
            {
                throw new InvalidOperationException("The instanced shader has no instanceTransform attribute.");
            }
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = location;
        }
        return shader;
    }
}
