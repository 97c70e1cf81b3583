using Zozezirudoz.Engine.Rendering;

/// <summary>
/// A shared material asset (assigned in the scene): one write recolours every renderer that holds it,
/// which is why a tag left unset must leave its colour alone.
/// </summary>
[Serializable]
public class SkinSetterModuleMaterial : SkinSetterModuleMaterialColours<Material>
{
    protected override Material MaterialOf(Material target) => target;
}
