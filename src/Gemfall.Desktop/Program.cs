Console.WriteLine("Gemfall");
