/// <summary>A soldier's kind of weapon; the soldier's animator takes it as an integer.</summary>
public enum WeaponType
{
    AssaultRiffle = 0,
    SteelArms = 1,
    Pistol = 2,
}
