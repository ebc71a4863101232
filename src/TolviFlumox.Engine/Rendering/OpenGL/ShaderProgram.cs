/*
 * Compiles and links a vertex and a fragment shader and sets their uniforms. The constructor looks
 * up locations, ties the samplers to their texture slots and lists the material properties with
 * their starting values. To draw, Use makes the program current and sends a material, and Place
 * then sets the matrices for one mesh; Place writes to the current program, so Use comes first.
 */
using Silk.NET.OpenGL;

namespace TolviFlumox.Engine;

/// <summary>A compiled shader, kept for the whole run. Uniforms whose names begin with '_' are material properties.</summary>
internal sealed unsafe class ShaderProgram
{
    private readonly uint _id = Gl.CreateProgram();
    private readonly List<Property> _properties = [];
    private readonly int _model;
    private readonly int _normalMatrix;
    private readonly int _textureOffset;
    private readonly int _alphaCutoff;
    private readonly int _panelSize;

    public ShaderProgram(string name, string vertexSource, string fragmentSource)
    {
        Attach(name, ShaderType.VertexShader, vertexSource);
        Attach(name, ShaderType.FragmentShader, fragmentSource);
        Gl.LinkProgram(_id);
        if (Gl.GetProgram(_id, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidDataException($"The shader {name} does not link:\n{Gl.GetProgramInfoLog(_id)}");

        // A name that the shader lacks or does not use gives -1, and OpenGL ignores values sent
        // there, so a shader may leave out any of these.
        _model = Find("uModel");
        _normalMatrix = Find("uNormalMatrix");
        _textureOffset = Find("uTextureOffset");
        _alphaCutoff = Find("uAlphaCutoff");
        _panelSize = Find("uPanelSize");
        // Uniform1 writes to the program in use, and the sampler units stay stored in it, so once
        // is enough.
        Gl.UseProgram(_id);
        Gl.Uniform1(Find("_MainTex"), (int)TextureSlot.Main);
        Gl.Uniform1(Find("uShadowMap"), (int)TextureSlot.ShadowMap);
        Gl.Uniform1(Find("uReflection"), (int)TextureSlot.Reflection);
        FindProperties();
    }

    private static GL Gl => Gpu.Gl;

    public void Use(Material material)
    {
        Gl.UseProgram(_id);
        // A property that the material does not set gets its default; otherwise the previous
        // material's value would linger in the program.
        foreach (Property property in _properties)
            property.Send(material.ValueOr(property.Name, property.Default));

        Gl.Uniform2(_textureOffset, material.TextureOffset.X, material.TextureOffset.Y);
        Gl.Uniform1(_alphaCutoff, material.AlphaCutoff);
        Gl.Uniform1(_panelSize, material.PanelSize);
    }

    public void Place(Matrix4x4 model)
    {
        Gl.UniformMatrix4(_model, 1, false, (float*)&model);
        // The matrix is worked out just for shaders that read it.
        if (_normalMatrix < 0)
            return;

        Matrix4x4 forNormals = model.ForNormals;
        Gl.UniformMatrix4(_normalMatrix, 1, false, (float*)&forNormals);
    }

    private int Find(string uniform) => Gl.GetUniformLocation(_id, uniform);

    private void Attach(string name, ShaderType type, string source)
    {
        uint stage = Gl.CreateShader(type);
        Gl.ShaderSource(stage, source);
        Gl.CompileShader(stage);
        if (Gl.GetShader(stage, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidDataException($"The shader {name} does not compile:\n{Gl.GetShaderInfoLog(stage)}");

        Gl.AttachShader(_id, stage);
        // An attached shader is merely marked here and lives on with the program.
        Gl.DeleteShader(stage);
    }

    private void FindProperties()
    {
        int count = Gl.GetProgram(_id, ProgramPropertyARB.ActiveUniforms);
        for (uint index = 0; index < count; index++)
        {
            string name = Gl.GetActiveUniform(_id, index, out _, out UniformType type);
            if (!name.StartsWith('_') || type == UniformType.Sampler2D)
                continue;
            // Values travel as a Vector4, with a float in X, so a vec3 or another sampler type is
            // refused.
            if (type is not (UniformType.Float or UniformType.FloatVec4))
                throw new InvalidDataException($"The shader property {name} must be a float or a vec4.");

            Vector4 initial = default;
            // No material has been applied yet, so this reads the initial value from the shader
            // source, or zero if it has none. For a float just X is filled.
            Gl.GetUniform(_id, Find(name), (float*)&initial);
            _properties.Add(new(name, Find(name), type == UniformType.FloatVec4, initial));
        }
    }

    private readonly record struct Property(string Name, int Location, bool IsVector, Vector4 Default)
    {
        public void Send(Vector4 value)
        {
            if (IsVector)
                Gl.Uniform4(Location, value.X, value.Y, value.Z, value.W);
            else
                Gl.Uniform1(Location, value.X);
        }
    }
}
