/// <summary>
/// Direction carried by InputSwipeEvent; a default, unset value reads as Undefined.
/// </summary>
public enum SwipeDirection
{
    Undefined = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
