using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>Holds a colour tag for a mesh renderer and writes nothing; setters never enable it (the renderer module does the work).</summary>
[Serializable]
public class SkinSetterModuleMeshRenderer : SkinSetterModule<MeshRenderer>
{
    [Serialized]
    private SkinTag colorType = SkinTag.NotSetColor;

    public SkinTag ColorType => colorType;
}
