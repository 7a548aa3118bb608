namespace ZeroDuz.Util.UI;

/// <summary>A lasting component on which windows can run routines that outlive them.</summary>
public class InputManager : Singleton<InputManager>;
