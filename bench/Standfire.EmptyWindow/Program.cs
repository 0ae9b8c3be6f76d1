using Raylib_cs;

// The yardstick of the cold-start benchmark: the smallest raylib program with the game's window, on the same
// runtime. It opens the window, draws one cleared frame and closes, as `Standfire --frames 1` does.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Standfire");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkGray);
Raylib.EndDrawing();
Raylib.CloseWindow();
