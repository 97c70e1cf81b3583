/// <summary>A skin setter that tells which tags it would write.</summary>
public interface ISkinSetterValidatable : ISkinSetter
{
    bool ValidateSet(SkinTag skinTag);
}
