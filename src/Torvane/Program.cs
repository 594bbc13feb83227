Console.WriteLine("Torvane");
return 0;
