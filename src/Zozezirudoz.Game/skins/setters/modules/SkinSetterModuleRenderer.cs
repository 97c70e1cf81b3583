using Zozezirudoz.Engine.Rendering;

/// <summary>A renderer's own material instance (made on the first write), so only this renderer changes.</summary>
[Serializable]
public class SkinSetterModuleRenderer : SkinSetterModuleMaterialColours<Renderer>
{
    protected override Material MaterialOf(Renderer target) => target.Material;
}
