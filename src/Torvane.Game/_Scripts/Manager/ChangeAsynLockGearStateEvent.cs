/// <summary>A payload kept for the bus; nothing sends or hears it yet.</summary>
public class ChangeAsynLockGearStateEvent
{
}
