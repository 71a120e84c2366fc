namespace Overpass.Engine;

public static class Screen
{
    /// <summary>Sleep time-out value that keeps the display awake.</summary>
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    static ScreenState S => Host.Current.Screen;
    public static int Width => S.Width;
    public static int Height => S.Height;
    public static int SleepTimeout { get => S.SleepTimeout; set => S.SleepTimeout = value; }
    public static bool FullScreen { get => S.FullScreen; set => S.FullScreen = value; }

    /// <summary>The window's size outside full screen.</summary>
    public static int WindowWidth => S.WindowWidth;
    public static int WindowHeight => S.WindowHeight;

    /// <summary>Resizes the window at the start of the next frame.</summary>
    public static void SetWindowSize(int width, int height) => S.RequestWindowSize(width, height);
}
