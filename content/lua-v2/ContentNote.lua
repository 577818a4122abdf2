-- A line the home screen shows beside the app version: what the content version brings.
return "Content 2: new stories arrived"
